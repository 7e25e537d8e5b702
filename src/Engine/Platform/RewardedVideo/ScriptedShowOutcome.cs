namespace Engine;

/// <summary>What the scripted rewarded-video service does when asked to show a video it has.</summary>
public enum ScriptedShowOutcome
{
    /// <summary>Nothing by itself: the test reports each step.</summary>
    Pending,

    /// <summary>Opened, started, ended, rewarded, closed.</summary>
    WatchToEnd,

    /// <summary>Opened, started, closed: the player closed it before the end.</summary>
    CloseEarly,
}
