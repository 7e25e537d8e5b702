using System.Globalization;
using Engine;
using GameData;
using Velmar.Reactive;

namespace UI;

/// <summary>
/// The picture of the feature being unlocked: its colour fills in from the previous progress to
/// the new one after 1.2 s, with the percentage counting along. A completed feature lights up;
/// a completed chest opens and hands out its coins.
/// </summary>
public sealed class FeatureUnlockUIView : Component
{
    public const float UpdateDelay = 1.2f;
    public const string HighlightTrigger = "Highlight";

    public GameObject view = null!;
    public Image imageBack = null!;
    public Image imageFront = null!;
    public Image outlineImage = null!;
    public Text progressText = null!;
    public GameObject completeVFX = null!;
    public Animator imageAnimator = null!;
    public GameObject chest = null!;

    /// <summary>Optional: the stage's name over the picture, so the player knows what is coming.</summary>
    public Text? stageNameText;

    private Ctx _ctx;
    private UnlockUpdate? _update;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        imageFront.fillAmount = 0f;
        imageBack.enabled = false;
        chest.SetActive(false);
        _ctx.onUnlockProgressChange.SubscribeWithSkip(UpdateViewAsync).AddTo(this);
    }

    /// <summary>The strings-table key of a stage's shown name: "stage." and the name without spaces ("stage.WoodenGate").</summary>
    public static string StageNameKey(string stageName) => "stage." + stageName.Replace(" ", "", StringComparison.Ordinal);

    /// <summary>The formatted percentage: empty once complete, otherwise the nearest whole percent (halves to even).</summary>
    public static string FormatProgress(float progress) =>
        progress >= 1f
            ? string.Empty
            : ((int)MathF.Round(progress * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    private void UpdateViewAsync(FeatureUnlockSettings.Stage stage, float progress, float previousProgress)
    {
        // A new win takes over from an update still running.
        _update?.Kill();
        _update = null;

        if (stage is null)
        {
            view.SetActive(false);
            return;
        }

        view.SetActive(true);
        if (stageNameText is not null)
        {
            stageNameText.text = Strings.Get(StageNameKey(stage.name));
        }

        completeVFX.SetActive(false);
        chest.SetActive(false);
        imageFront.enabled = true;
        imageFront.sprite = stage.sprite;
        imageBack.sprite = stage.whiteSprite;
        imageFront.SetNativeSize();
        imageBack.SetNativeSize();
        outlineImage.sprite = stage.outlineSprite;
        outlineImage.SetNativeSize();
        imageFront.fillAmount = previousProgress;
        imageBack.enabled = false;
        outlineImage.gameObject.SetActive(true);
        // A stage whose pictures are not drawn yet shows none, rather than plain white blocks.
        imageFront.enabled = imageFront.sprite is not null;
        outlineImage.enabled = outlineImage.sprite is not null;
        SetProgressText(previousProgress);

        var update = new UnlockUpdate(stage, progress, previousProgress);
        update.fill = Tweens.To(() => imageFront.fillAmount, value => imageFront.fillAmount = value, progress, _ctx.unlockFeatureUpdateDuration)
            .SetDelay(UpdateDelay)
            .SetLink(gameObject)
            .OnComplete(() => OnUnlockProgressUpdateCompleted(stage, progress));
        update.count = Tweens.To(() => update.displayedProgress, value => update.displayedProgress = value, progress, _ctx.unlockFeatureUpdateDuration)
            .SetDelay(UpdateDelay)
            .SetLink(gameObject)
            .OnUpdate(() => SetProgressText(update.displayedProgress));
        _update = update;
    }

    private void SetProgressText(float progress) => progressText.text = FormatProgress(progress);

    private void OnUnlockProgressUpdateCompleted(FeatureUnlockSettings.Stage stage, float progress)
    {
        completeVFX.SetActive(progress >= 1f);
        imageBack.enabled = progress >= 1f && imageBack.sprite is not null;
        outlineImage.gameObject.SetActive(progress < 1f);
        _ctx.onUnlockProgressUpdateCompleted.Notify(stage);
        if (progress >= 1f)
        {
            OnFullUnlock(stage);
        }
    }

    private void OnFullUnlock(FeatureUnlockSettings.Stage stage)
    {
        if (stage.chest)
        {
            OnChestUnlock(stage);
        }
        else
        {
            imageAnimator.SetTrigger(HighlightTrigger);
        }
    }

    private void OnChestUnlock(FeatureUnlockSettings.Stage stage)
    {
        imageBack.enabled = false;
        imageFront.enabled = false;
        chest.SetActive(true);
        _ctx.onChestUnlock.Notify(stage.reward);
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        ReactiveEvent<FeatureUnlockSettings.Stage> onUnlockProgressUpdateCompleted,
        ReactiveEvent<int> onChestUnlock,
        float unlockFeatureUpdateDuration);

    /// <summary>One run of the bar: the stage, where it goes, and the percentage shown on the way.</summary>
    private sealed class UnlockUpdate(FeatureUnlockSettings.Stage stage, float progress, float previousProgress)
    {
        public FeatureUnlockSettings.Stage stage { get; } = stage;

        public float progress { get; } = progress;

        public float displayedProgress { get; set; } = previousProgress;

        public Tween? fill { get; set; }

        public Tween? count { get; set; }

        public void Kill()
        {
            fill?.Kill();
            count?.Kill();
        }
    }
}
