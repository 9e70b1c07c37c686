/*
 * Forwards each call to IAnalytics.ProgressionEvent with the matching status; a start passes no
 * score, while complete and fail hand theirs on, null when the caller gives none.
 */
namespace Engine.Services;

/// <summary>Short forms of the progression events.</summary>
public static class AnalyticsExtensions
{
    public static void ProgressionStart(this IAnalytics analytics, string name) => analytics.ProgressionEvent(ProgressionStatus.Start, name);

    public static void ProgressionComplete(this IAnalytics analytics, string name, int? score = null) => analytics.ProgressionEvent(ProgressionStatus.Complete, name, score);

    public static void ProgressionFail(this IAnalytics analytics, string name, int? score = null) => analytics.ProgressionEvent(ProgressionStatus.Fail, name, score);
}
