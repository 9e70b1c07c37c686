namespace Game.Gameplay.Music;

/// <summary>A listener of the song clock's <see cref="MusicController.onBPMTick"/>.</summary>
public delegate void BPMTickHandler(int bpm);
