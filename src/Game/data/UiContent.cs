using Engine;

namespace GameData;

/// <summary>The screen templates, created under the UI root.</summary>
public sealed class UiContent
{
    /// <summary>A GameOverScreenUIView.</summary>
    public Template? GameOverScreen { get; init; }

    /// <summary>A LevelInfoScreenUIView.</summary>
    public Template? LevelInfoScreen { get; init; }

    /// <summary>A StartScreenUIView.</summary>
    public Template? StartScreen { get; init; }

    /// <summary>A WinScreenUIView.</summary>
    public Template? WinScreen { get; init; }

    /// <summary>A BuilderScreenView.</summary>
    public Template? BuilderScreen { get; init; }

    /// <summary>A RateUsView.</summary>
    public Template? RateUsView { get; init; }

    /// <summary>A DebugScreenView.</summary>
    public Template? DebugScreen { get; init; }

    /// <summary>A SettingsScreenView: the gear and the settings panel.</summary>
    public Template? SettingsScreen { get; init; }

    /// <summary>A NoInternetScreenView.</summary>
    public Template? NoInternetScreenView { get; init; }

    /// <summary>A RoadMapUIView.</summary>
    public Template? RoadMapUIView { get; init; }

    /// <summary>A RoadMapUICellView.</summary>
    public Template? RoadMapUICellView { get; init; }

    /// <summary>A NoVideoNoticeView: the message shown where the player tapped when no rewarded video can be shown.</summary>
    public Template? NoVideoNotice { get; init; }

    /// <summary>A SaveFailedNoticeView: the message that progress cannot be saved (a full disk).</summary>
    public Template? SaveFailedNotice { get; init; }

    /// <summary>A BoardAdviceView: a battle's hint drag and its lost-board notice.</summary>
    public Template? BoardAdvice { get; init; }
}
