namespace Game.Core.Remote;

/// <summary>Raised after remote values were copied into <see cref="GameConstants"/>.</summary>
public delegate void RemoteConfigLoaded();
