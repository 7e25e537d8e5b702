/*
 * Checks how the level camera moves between its gameplay, preview and zoom cameras, and how it
 * lends its output camera to the interface canvas. Rig builds a LevelCameraEntity from the default
 * template inside its own headless world and exposes the reactive inputs it listens to. A test
 * changes the game state, the current tower or the zoom target, steps time in small frames, and
 * reads the active virtual camera and positions. Timing is in simulated seconds, so the results do
 * not depend on the speed of the machine.
 */
using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Loading;
using GameData;
using R3;
using Velmar.Reactive;
using static GameData.LevelInfo;

namespace Game.Tests.Battle.CameraTests;

/// <summary>The level camera rig from its real template, driven by frames of the headless engine.</summary>
public class LevelCameraTests
{
    private sealed class Rig : IDisposable
    {
        private readonly WorldScope _scope;
        public readonly World world = new(new WorldOptions { Seed = 3 });
        public readonly ReactiveProperty<TowerInfo?> currentEnemyTower = new(null);
        public readonly ReactiveProperty<GameState> gameState = new(GameState.NONE);
        public readonly ReactiveEvent<Transform> zoomToUnit = new();
        public readonly ReactiveTrigger onPreviewEnd = new();
        public readonly LevelInfo level;
        public readonly RectTransform uiRoot;
        public readonly LevelCameraEntity entity;
        public readonly List<float> previewEnds = new();

        public Rig(Vector3 gameplayPosition, Vector3 previewPosition, int enemyTowers = 3)
        {
            // Time.time, Camera.main and new game objects take no world argument, so this world is
            // made current before any of them is used.
            _scope = world.MakeCurrent();
            world.Screen.Resize(540, 960);
            var towers = new TowerInfo[enemyTowers];
            for (var i = 0; i < enemyTowers; i++)
                towers[i] = new TowerInfo { side = UnitSide.ENEMY };
            level = new LevelInfo
            {
                enemyTowers = towers,
                gameplayCameraSettings = new CmCameraSettings { position = gameplayPosition, FieldOfView = 10f },
                previewCameraSettings = new CmCameraSettings { position = previewPosition, FieldOfView = 14f },
            };
            var library = TemplateLibrary.CreateDefault();
            // Only the camera template and the tower gap are filled in. The gap of 10 is what puts
            // the third tower's focus at x = 20.
            var content = new ContentProvider
            {
                levelCameraView = library.FindTemplate(TemplateNames.LevelCameraView),
                settings = new SettingsContent { gameSettings = new GameSettings { towersGap = 10f } },
            };
            var canvasObject = GameObject.CreateUI("UIRoot");
            canvasObject.AddComponent<Canvas>();
            uiRoot = canvasObject.rectTransform!;
            // Subscribed before the entity exists, so no preview end can be missed; the time of
            // each is kept for the duration check.
            onPreviewEnd.Subscribe(() => previewEnds.Add(Time.time));
            entity = new LevelCameraEntity(new LevelCameraEntity.Ctx(
                currentEnemyTower: currentEnemyTower, gameState: gameState, zoomToUnit: zoomToUnit, onPreviewEnd: onPreviewEnd, levelInfo: level, uiCanvas: uiRoot, contentProvider: content));
        }

        public LevelCameraView view => entity.view;

        public float gameplayX => view.gameplayCamera!.transform.position.X;

        /// <summary>
        /// Frames of 0.01 s are fine enough to look just before and just after a delay, such as
        /// 0.29 s against 0.3 s.
        /// </summary>
        public void Seconds(float seconds) => world.StepSeconds(seconds, 0.01f);

        public void Dispose()
        {
            // The entity goes first, while its world is still current. Two tests have already
            // disposed of it by then, so a second Dispose has to be harmless.
            entity.Dispose();
            _scope.Dispose();
            world.Dispose();
        }
    }

    [Fact]
    public void ANewFocusGlidesTheGameplayCameraToTheGapBeforeThatTower()
    {
        using var rig = new Rig(new Vector3(0f, 9f, -132f), new Vector3(0f, 9f, -132f));
        rig.gameState.Value = GameState.ACTION;
        rig.currentEnemyTower.Value = rig.level.enemyTowers[0];
        rig.Seconds(1f);
        // The first tower's focus is 10 × 0 = 0, where the camera already stands, so the glide
        // measured next starts from rest.
        Assert.Equal(0f, rig.gameplayX, 3);

        // The third tower: x = towersGap × 2, starting 0.3 s after the focus changed, over 0.5 s.
        rig.currentEnemyTower.Value = rig.level.enemyTowers[2];
        rig.Seconds(0.29f);
        Assert.Equal(0f, rig.gameplayX, 3);
        // Now 0.55 s after the change, halfway through the glide. The wide range only asks that
        // the camera is under way, leaving its easing free.
        rig.Seconds(0.26f);
        Assert.InRange(rig.gameplayX, 1f, 19.5f);
        // At 0.85 s the delay and the glide, 0.8 s together, are over.
        rig.Seconds(0.3f);
        Assert.Equal(20f, rig.gameplayX, 3);
        // The rendering camera follows the live gameplay camera.
        rig.Seconds(0.05f);
        Assert.Equal(20f, Engine.Camera.main!.transform.position.X, 3);
        Assert.Same(rig.view.gameplayCamera, rig.view.cameraBrain!.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(0f, 0.75f)]       // positions coincide: no glide, the preview ends after the hold
    [InlineData(24f, 0.75f + 2f)] // 24 units at the template's 12 units a second
    public void ThePreviewCutsToItsCameraHoldsThenGlidesAndEnds(float distance, float expectedEnd)
    {
        using var rig = new Rig(new Vector3(0f, 9f, -132f), new Vector3(distance, 9f, -132f));
        // The expected times are worked out from this speed, so a changed template fails here
        // first and not as a puzzling duration.
        Assert.Equal(12f, rig.view.previewSpeed);
        var start = Time.time;
        rig.gameState.Value = GameState.PREVIEW;
        rig.Seconds(0.1f);
        Assert.Same(rig.view.previewCamera, rig.view.cameraBrain!.ActiveVirtualCamera);
        Assert.Equal(14f, rig.view.previewCamera!.fieldOfView);
        Assert.Empty(rig.previewEnds);

        // Together with the 0.1 s already stepped, this ends 0.2 s after the expected end, enough
        // for the event to arrive and for a repeated one to be noticed.
        rig.Seconds(expectedEnd + 0.1f);
        Assert.Single(rig.previewEnds);
        // Both values are rounded to one decimal, which allows for the frame step: 0.75 and 0.76
        // both become 0.8.
        Assert.Equal(expectedEnd, rig.previewEnds[0] - start, 1);
        Assert.Same(rig.view.gameplayCamera, rig.view.cameraBrain.ActiveVirtualCamera);
        Assert.True(rig.world.Log.Contains("Starting Preview"));
    }

    [Fact]
    public void ADrowningUnitIsZoomedOntoOverASecondAndPlayCutsBack()
    {
        using var rig = new Rig(new Vector3(0f, 9f, -132f), new Vector3(0f, 9f, -132f));
        rig.gameState.Value = GameState.ACTION;
        // The gameplay camera is given time to go live, so the zoom has a view to blend from.
        rig.Seconds(0.5f);
        var unit = new GameObject("DrowningUnit");
        unit.transform.position = new Vector3(3f, 5f, 0f);

        rig.zoomToUnit.Notify(unit.transform);
        rig.Seconds(0.05f);
        // Shortly after the request the zoom camera is already the active one, although the
        // picture is still blending towards it.
        Assert.Same(rig.view.zoomCamera, rig.view.cameraBrain!.ActiveVirtualCamera);
        Assert.Same(unit.transform, rig.view.zoomCamera!.follow);
        Assert.True(rig.view.cameraBrain.IsBlending);
        // At 1.15 s in total the one-second blend is over, and the rendering camera has reached
        // the unit's x of 3.
        rig.Seconds(1.1f);
        Assert.False(rig.view.cameraBrain.IsBlending);
        Assert.Equal(3f, Engine.Camera.main!.transform.position.X, 2);

        rig.gameState.Value = GameState.START;
        rig.Seconds(0.05f);
        Assert.Same(rig.view.gameplayCamera, rig.view.cameraBrain.ActiveVirtualCamera);
    }

    [Fact]
    public void TheUiCanvasBorrowsTheLevelCameraAndGetsItBackWhenTheLevelGoes()
    {
        using var rig = new Rig(new Vector3(0f, 9f, -132f), new Vector3(0f, 9f, -132f));
        var canvas = rig.uiRoot.gameObject.GetComponent<Canvas>()!;
        // No frame has been stepped yet, so the canvas must receive the camera while the entity is
        // being built.
        Assert.Same(rig.view.cameraBrain!.OutputCamera, canvas.worldCamera);

        rig.entity.Dispose();
        // Two frames pass before the checks, so they do not demand that the view is gone the
        // moment Dispose returns.
        rig.Seconds(0.02f);
        Assert.Null(canvas.worldCamera);
        Assert.False(rig.view.Exists);
    }

    [Fact]
    public void ACameraThatTookTheCanvasMeanwhileKeepsIt()
    {
        using var rig = new Rig(new Vector3(0f, 9f, -132f), new Vector3(0f, 9f, -132f));
        var canvas = rig.uiRoot.gameObject.GetComponent<Canvas>()!;
        var other = new GameObject("BuilderCamera").AddComponent<Engine.Camera>();
        // The canvas now belongs to another camera. On disposal the entity may clear the reference
        // only if it still points at its own camera; clearing it regardless would leave the new
        // owner's canvas without one.
        canvas.worldCamera = other;

        rig.entity.Dispose();
        rig.Seconds(0.02f);
        Assert.Same(other, canvas.worldCamera);
    }
}
