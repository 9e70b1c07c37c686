namespace Engine.Services.Fakes;

/// <summary>
/// One analytics event recorded by <see cref="FakeAnalytics"/>; only the members of its kind are set. Kinds:
/// "progression" (Status, Name, Score), "design" (Name, Value), "ad" (Action, Type, Network, Name = placement),
/// "error" (Severity, Name = message).
/// </summary>
public sealed record AnalyticsRecord(string Kind, string Name, ProgressionStatus? Status = null, int? Score = null, float? Value = null,
    AdAction? Action = null, AdType? Type = null, string Network = "", ErrorSeverity? Severity = null);
