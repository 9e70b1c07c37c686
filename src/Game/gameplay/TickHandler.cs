namespace Game.Gameplay;

/// <summary>A listener of the beat ticker's <see cref="BPMTick.onTick"/>.</summary>
public delegate void TickHandler(int bpm);
