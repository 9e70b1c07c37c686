namespace Game.Gameplay.Music;

/// <summary>A listener of the music player's load events.</summary>
public delegate void LoadMusicHandler();
