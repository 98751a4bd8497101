namespace Zorvaq.Platform;

/// <summary>The backend's analytics: events with parameters, queued and never waited on.</summary>
public interface IAnalytics
{
    string? UserId { get; }

    void SetUserId(string id);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
