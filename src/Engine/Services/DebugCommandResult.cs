namespace Engine.Services;

/// <summary>What running a console line gave: whether it ran, and the text to show.</summary>
public readonly record struct DebugCommandResult(bool Success, string Output);
