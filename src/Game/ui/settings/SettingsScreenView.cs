/*
 * Turns clicks and Escape into requests and draws the answers, without keeping settings of its
 * own. A click goes through Change, which sends a whole new settings record; the PM stores it, and
 * the playerSettings subscription then brings it back to Show. Opening and closing run the same
 * way through the triggers and isOpen. SetCtx has to run first, since it makes all the
 * subscriptions, the per-frame one included.
 */
using Engine;
using R3;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// The gear on the top row and the settings panel it opens: sound on or off and its volume, the
/// camera nudge, the language, full screen and anti-aliasing (the last applies at the next start).
/// Escape opens and closes the panel too. Every value shown follows the settings record.
/// </summary>
public sealed class SettingsScreenView : Component
{
    /// <summary>How much one press of the volume buttons changes the volume.</summary>
    public const float VolumeStep = 0.1f;

    public const string OnTextKey = "settings.on";
    public const string OffTextKey = "settings.off";

    public Button gearButton = null!;
    public GameObject panel = null!;
    public Button closeButton = null!;
    public Button soundButton = null!;
    public Text soundValueText = null!;
    public Button volumeDownButton = null!;
    public Button volumeUpButton = null!;
    public Image volumeFill = null!;
    public Text volumeValueText = null!;
    public Button cameraNudgeButton = null!;
    public Text cameraNudgeValueText = null!;
    public Button chineseButton = null!;
    public GameObject chineseChosen = null!;
    public Button englishButton = null!;
    public GameObject englishChosen = null!;
    public Button fullScreenButton = null!;
    public Text fullScreenValueText = null!;
    public Button antiAliasingButton = null!;
    public Text antiAliasingValueText = null!;

    private Ctx _ctx;

    /// <summary>
    /// Call it once per view: a second call would subscribe the buttons again, and each click would
    /// then notify twice.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        gearButton.onClick.Subscribe(_ => _ctx.onOpenCalled.Notify()).AddTo(this);
        closeButton.onClick.Subscribe(_ => _ctx.onCloseCalled.Notify()).AddTo(this);
        soundButton.onClick.Subscribe(_ => Change(s => s with { soundOn = !s.soundOn })).AddTo(this);
        // Either volume button also turns the sound on, even when the step down from 0.1 lands on
        // 0.
        volumeDownButton.onClick.Subscribe(_ => Change(s => s with { volume = Stepped(s.volume, -VolumeStep), soundOn = true })).AddTo(this);
        volumeUpButton.onClick.Subscribe(_ => Change(s => s with { volume = Stepped(s.volume, VolumeStep), soundOn = true })).AddTo(this);
        cameraNudgeButton.onClick.Subscribe(_ => Change(s => s with { cameraNudge = !s.cameraNudge })).AddTo(this);
        chineseButton.onClick.Subscribe(_ => Change(s => s with { language = "zh" })).AddTo(this);
        englishButton.onClick.Subscribe(_ => Change(s => s with { language = "en" })).AddTo(this);
        fullScreenButton.onClick.Subscribe(_ => Change(s => s with { fullScreen = !s.fullScreen })).AddTo(this);
        antiAliasingButton.onClick.Subscribe(_ => Change(s => s with { antiAliasing = NextAntiAliasing(s.antiAliasing) })).AddTo(this);
        // The property gives its current value on subscribing, so the panel takes the right state
        // at once. Only the panel is switched, not this view's own object.
        _ctx.isOpen.Subscribe(open => panel.SetActive(open)).AddTo(this);
        _ctx.playerSettings.Subscribe(Show).AddTo(this);
        Observable.EveryUpdate(Time.frameProvider).Subscribe(this, static (_, self) => self.EveryUpdate()).AddTo(this);
    }

    /// <summary>The text an anti-aliasing choice is shown with.</summary>
    public static string AntiAliasingTextKey(string choice) => "settings.antiAliasing." + choice;

    private void EveryUpdate()
    {
        // The open flag picks the trigger, so one key does both. The key goes to UseKey in either
        // case, even when the PM then refuses to open because time is already stopped.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Input.UseKey(KeyCode.Escape);
            (_ctx.isOpen.CurrentValue ? _ctx.onCloseCalled : _ctx.onOpenCalled).Notify();
        }

        // Drawn over whatever opened after it (a level's road map, a tutorial).
        if (_ctx.isOpen.CurrentValue)
        {
            // Repeated each frame while open, because a sibling added later would otherwise be
            // drawn on top.
            transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Starts from the record as it is at the press, so a change touches its own fields and keeps
    /// the rest. Nothing shown moves until the PM has stored the result.
    /// </summary>
    private void Change(Func<PlayerSettings, PlayerSettings> change) => _ctx.onSettingsChangeCalled.Notify(change(_ctx.playerSettings.CurrentValue));

    private void Show(PlayerSettings settings)
    {
        soundValueText.text = OnOff(settings.soundOn);
        // The fill takes the volume as a fraction from 0 to 1, while the text below turns it into
        // whole percent: 0.3 reads 30%.
        volumeFill.fillAmount = settings.volume;
        volumeValueText.text = $"{MathF.Round(settings.volume * 100f):0}%";
        cameraNudgeValueText.text = OnOff(settings.cameraNudge);
        fullScreenValueText.text = OnOff(settings.fullScreen);
        antiAliasingValueText.text = Strings.Get(AntiAliasingTextKey(settings.antiAliasing));
        // With no language in the record, the one Strings is using is marked. A language other
        // than these two marks neither button.
        var language = settings.language.Length > 0 ? settings.language : Strings.Language;
        chineseChosen.SetActive(language == "zh");
        englishChosen.SetActive(language == "en");
    }

    private static string OnOff(bool on) => Strings.Get(on ? OnTextKey : OffTextKey);

    // Whole tenths, so ten presses go from silent to full and back.
    private static float Stepped(float volume, float step) => Math.Clamp(MathF.Round((volume + step) * 10f) / 10f, 0f, 1f);

    /// <summary>
    /// Steps to the choice after the current one. A value not in the list leaves the index at 0, so
    /// the second choice follows. The list must not be empty, as the remainder below would divide
    /// by zero.
    /// </summary>
    private static string NextAntiAliasing(string current)
    {
        var choices = PlayerSettings.AntiAliasingChoices;
        var index = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == current)
            {
                index = i;
            }
        }

        // The remainder wraps the last choice to the first: with three choices, index 2 gives 3 %
        // 3 = 0.
        return choices[(index + 1) % choices.Count];
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<PlayerSettings> playerSettings,
        ReadOnlyReactiveProperty<bool> isOpen,
        ReactiveTrigger onOpenCalled,
        ReactiveTrigger onCloseCalled,
        ReactiveEvent<PlayerSettings> onSettingsChangeCalled);
}
