namespace Game.Core;

/// <summary>Raised after remote values were copied into <see cref="GameConstants"/>.</summary>
public delegate void RemoteConfigLoaded();
