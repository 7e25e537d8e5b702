using System.Globalization;
using Engine;
using R3;
using Velmar.Reactive;

namespace UI;

/// <summary>
/// A level-up widget: the level ("{0} 等级"), the price with a coin, or "免费" with a video icon
/// when the level-up is free for a video, a grey look when it can be neither paid nor taken for
/// free, a lock and the reason while it is blocked, a line saying what the next level-up
/// brings, and a burst of effects after a purchase with coins. The button stays clickable: a tap
/// that cannot be paid is ignored by the level-up controller; but only a card a press would buy
/// lifts under the pointer.
/// </summary>
public sealed class LevelUPUiView : Component
{
    /// <summary>Strings-table keys of the level ("{0} 等级") and of a free level-up ("免费").</summary>
    public const string LevelFormatKey = "builder.level";
    public const string FreeTextKey = "builder.free";

    /// <summary>Strings-table key of the reason a blocked level-up gives.</summary>
    public const string BlockedTextKey = "builder.blocked";

    public Button levelUpButton = null!;
    public GameObject nonActiveButton = null!;
    public Text[] currentLevelTexts = [];
    public Text[] priceTexts = [];
    public GameObject[] videoIcons = [];
    public GameObject[] coinIcons = [];
    public ParticleSystem[] levelupVfxs = [];

    /// <summary>Shown over the grey look while the level-up is blocked, with the reason; optional.</summary>
    public GameObject? blockedLook;

    /// <summary>Says what the next level-up brings; optional.</summary>
    public Text? nextText;

    /// <summary>Strings-table keys of <see cref="nextText"/> by the current level; the last one stays past the end.</summary>
    public string[] nextTextKeys = [];

    /// <summary>The card's lift under the pointer, on only while a press would buy; optional.</summary>
    public Game.UI.ButtonFeedback? feedback;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        levelUpButton.onClick.Subscribe(_ => _ctx.onLevelUpCalled.Notify()).AddTo(this);
        _ctx.currentLevel.Subscribe(_ => UpdateView()).AddTo(this);
        _ctx.currentPrice.Subscribe(_ => UpdateView()).AddTo(this);
        _ctx.onLevelUp.Subscribe(PlayLevelUP).AddTo(this);
        _ctx.levelUpAvailable.Subscribe(OnAvailabilityChange).AddTo(this);
        _ctx.blocked.Subscribe(blocked => blockedLook?.SetActive(blocked)).AddTo(this);
    }

    private void UpdateView()
    {
        var level = Strings.Format(LevelFormatKey, _ctx.currentLevel.CurrentValue + 1);
        foreach (var text in currentLevelTexts)
            text.text = level;
        var price = _ctx.currentPrice.CurrentValue;
        var priceText = price < 0 ? Strings.Get(FreeTextKey) : price.ToString(CultureInfo.InvariantCulture);
        foreach (var text in priceTexts)
            text.text = priceText;
        foreach (var icon in coinIcons)
            icon.SetActive(price >= 0);
        foreach (var icon in videoIcons)
            icon.SetActive(price < 0);
        if (nextText is not null && nextTextKeys.Length > 0)
            nextText.text = Strings.Get(nextTextKeys[Math.Clamp(_ctx.currentLevel.CurrentValue, 0, nextTextKeys.Length - 1)]);
    }

    private void PlayLevelUP()
    {
        foreach (var vfx in levelupVfxs)
            vfx.Play();
    }

    private void OnAvailabilityChange(bool state)
    {
        nonActiveButton.SetActive(!state);
        if (feedback is not null)
            feedback.lifts = state;
    }

    public readonly record struct Ctx(
        ReactiveTrigger onLevelUpCalled,
        ReadOnlyReactiveProperty<bool> levelUpAvailable,
        ReadOnlyReactiveProperty<int> currentPrice,
        ReadOnlyReactiveProperty<int> currentLevel,
        IReadOnlyReactiveTrigger onLevelUp,
        ReadOnlyReactiveProperty<bool> blocked);
}
