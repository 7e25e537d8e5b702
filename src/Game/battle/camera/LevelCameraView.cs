/*
 * Drives three virtual cameras, of which SetActiveCamera enables one at a time while the brain
 * blends between them. SetCtx must run first; from then on the game state chooses the gameplay or
 * preview camera, a change of enemy tower slides the gameplay camera sideways after a short delay,
 * and a zoom event hands over to the zoom camera. Preview and focus moves run on game-time timers,
 * and isMoving combines their flags with the brain's blend so callers can tell when the picture
 * has settled.
 */
using System.Numerics;
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Frames the battle: cuts to the preview and glides to the gameplay view, follows the enemy
/// tower in focus, and closes in on a drowning unit. Also lends its camera to the screen UI.
/// </summary>
public sealed class LevelCameraView : Component
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<TowerInfo?> currentEnemyTower,
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveEvent<Transform> zoomToUnit,
        ReactiveTrigger onPreviewEnd,
        LevelInfo levelInfo,
        RectTransform? uiCanvas,
        GameSettings gameSettings);

    private const float PreviewHoldSeconds = 0.75f;
    private const float FocusDelaySeconds = 0.3f;
    private const float FocusMoveSeconds = 0.5f;
    private const float ZoomBlendSeconds = 1f;

    public CameraBrain? cameraBrain;
    public VirtualCamera? gameplayCamera;
    public VirtualCamera? previewCamera;
    public VirtualCamera? zoomCamera;

    /// <summary>World units per second of the preview glide.</summary>
    public float previewSpeed = 1f;

    private Ctx _ctx;
    /// <summary>
    /// A count, not a flag, because delays overlap: two focus changes within 0.3 seconds make it 2,
    /// and it reaches 0 only when both timers have fired.
    /// </summary>
    private int _focusMovesWaiting;
    private Tween? _focusMove;
    /// <summary>
    /// Covers the hold before the glide as well, when the brain has no blend to report.
    /// </summary>
    private bool _previewRunning;

    /// <summary>The camera still has somewhere to go: a preview, a focus move waiting or gliding, or a blend.</summary>
    public bool isMoving => _previewRunning || _focusMovesWaiting > 0 || _focusMove is { IsActive: true } || cameraBrain is { IsBlending: true };

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.currentEnemyTower.Subscribe(this, static (tower, self) => self.OnCurrentEnemyTowerSet(tower)).AddTo(this);
        _ctx.zoomToUnit.SubscribeWithSkip(ZoomToInit).AddTo(this);
        // Placed before the game state subscription, which replays the current state at once and
        // may cut to this camera.
        SetCameraSettings(gameplayCamera!, _ctx.levelInfo.gameplayCameraSettings);
        _ctx.gameState.Subscribe(this, static (state, self) => self.OnGameStateChanged(state)).AddTo(this);
        SetRenderCameraToCanvas(true);
    }

    protected override void OnDestroy() => SetRenderCameraToCanvas(false);

    private void SetRenderCameraToCanvas(bool value)
    {
        // Also covers destruction before SetCtx, when the context is still its default and the
        // canvas is null.
        if (_ctx.uiCanvas == null)
            return;
        var canvas = _ctx.uiCanvas.gameObject.GetComponent<Canvas>();
        var renderCamera = cameraBrain?.gameObject.GetComponent<Camera>();
        if (canvas == null)
            return;
        // On release the canvas is cleared only if it still uses this camera, so a camera assigned
        // by someone else in the meantime is kept.
        if (value)
            canvas.worldCamera = renderCamera;
        else if (canvas.worldCamera == renderCamera)
            canvas.worldCamera = null;
    }

    private void OnGameStateChanged(GameState state)
    {
        // Other states leave the enabled camera as it is, so a zoom on a unit lasts until START,
        // ACTION or PREVIEW arrives.
        switch (state)
        {
            case GameState.START:
            case GameState.ACTION:
                SetActiveCamera(gameplayCamera!, 0f);
                break;
            case GameState.PREVIEW:
                ShowPreview(_ctx.onPreviewEnd.Notify);
                break;
        }
    }

    private static void SetCameraSettings(VirtualCamera camera, CmCameraSettings settings)
    {
        camera.transform.position = settings.position;
        camera.fieldOfView = settings.FieldOfView;
    }

    private void OnCurrentEnemyTowerSet(TowerInfo? newCurrentTower)
    {
        if (newCurrentTower == null)
            return;
        // Tied to nothing: the glide starts even if the focus changes again meanwhile.
        _focusMovesWaiting++;
        Observable.Timer(TimeSpan.FromSeconds(FocusDelaySeconds), Time.gameTimeProvider)
            .Subscribe((self: this, tower: newCurrentTower), static (_, state) =>
            {
                // Lowered in the same callback that starts the glide, so isMoving passes from the
                // waiting count to the tween without a gap between frames.
                state.self._focusMovesWaiting--;
                state.self.MoveToTower(state.tower);
            });
    }

    private void ShowPreview(Action onComplete)
    {
        Log.Info("Starting Preview");
        _previewRunning = true;
        SetCameraSettings(previewCamera!, _ctx.levelInfo.previewCameraSettings);
        SetActiveCamera(previewCamera!, 0f);
        // Glide time is distance over speed, so previewSpeed must stay above zero. Cameras 10
        // units apart at speed 2 give 5 seconds, and the preview ends 5.75 seconds after it began,
        // hold included.
        var blendDuration = Vector3.Distance(
            _ctx.levelInfo.gameplayCameraSettings.position,
            _ctx.levelInfo.previewCameraSettings.position) / previewSpeed;
        Observable.Timer(TimeSpan.FromSeconds(PreviewHoldSeconds), Time.gameTimeProvider)
            .Subscribe(_ =>
            {
                SetActiveCamera(gameplayCamera!, blendDuration);
                // Waits as long as the blend just started, so onPreviewEnd fires when the glide is
                // due to finish. Both timers are tied to this component, so destroying it
                // mid-preview means the trigger is not raised.
                Observable.Timer(TimeSpan.FromSeconds(blendDuration), Time.gameTimeProvider)
                    .Subscribe(_ =>
                    {
                        _previewRunning = false;
                        onComplete();
                    })
                    .AddTo(this);
            })
            .AddTo(this);
    }

    private void MoveToTower(TowerInfo towerInfo)
    {
        // The focus timer can outlive this component, so the camera may be gone by the time it
        // fires.
        if (!gameplayCamera.IsAlive())
            return;
        var index = BattleIdentity.IndexOf(_ctx.levelInfo.enemyTowers, towerInfo);
        if (index < 0)
            return;
        // Towers stand towersGap apart along X, starting at 0: with a gap of 6, the tower at index
        // 2 puts the camera at X = 12. Height and depth keep their values from the level's
        // settings.
        _focusMove = gameplayCamera!.transform.DOMoveX(_ctx.gameSettings.towersGap * index, FocusMoveSeconds);
    }

    private void ZoomToInit(Transform unitTransform)
    {
        // Set before the switch, so the zoom camera already has its target when the blend towards
        // it begins.
        zoomCamera!.follow = unitTransform;
        SetActiveCamera(zoomCamera, ZoomBlendSeconds);
    }

    private void SetActiveCamera(VirtualCamera camera, float blendDuration)
    {
        // Set before the cameras are toggled so that this switch uses it; 0 makes a hard cut. The
        // value stays on the brain until the next call.
        cameraBrain!.defaultBlend = blendDuration;
        gameplayCamera!.enabled = camera == gameplayCamera;
        previewCamera!.enabled = camera == previewCamera;
        zoomCamera!.enabled = camera == zoomCamera;
    }
}
