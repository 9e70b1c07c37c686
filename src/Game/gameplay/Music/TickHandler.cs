namespace Game.Gameplay.Music;

/// <summary>A listener of the beat ticker's <see cref="BPMTick.onTick"/>.</summary>
public delegate void TickHandler(int bpm);
