/*
 * Builds levels and screens at fixed window sizes and compares the screen rectangles of what they
 * show. The level tests set a LevelHarness to ACTION, let frames pass and then measure, while the
 * builder lesson runs in a whole game with generated levels and a prepared profile. Rectangles go
 * through Inside, which forgives half a pixel, and Overlaps, which lets edges touch. The fighters
 * have no UI rectangle, so PlayerFighterRects projects their colliders through the camera.
 */
using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Loading;
using Game.Assets.Templates.RoadMap;
using Game.Assets.Templates.Screens;
using GameData;
using TestSupport;
using UI;

namespace Game.Tests.UI;

/// <summary>
/// The shipped levels' hints and the road map at several window sizes: the hint's text and hand
/// stay on screen and off the player's fighters, its targets are found, and the road map keeps
/// clear of the restart button and the coin counter.
/// </summary>
public sealed class TutorialLayoutTests
{
    /// <summary>
    /// Loaded on first use and shared by the case list and the tests, so a test that changed a
    /// level here would change it for the cases that follow.
    /// </summary>
    private static readonly Lazy<ContentProvider> _content = new(() => ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()));

    /// <summary>
    /// Two sizes are 9:16, two are narrower (about 0.44 and 0.45 wide to high) and two are 16:9
    /// landscape. Each shape comes small and large, so both the layout and the scale vary.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920), (400, 900), (720, 1600), (1600, 900), (1920, 1080)];

    public static TheoryData<int, int, int> HintLevelsAndSizes()
    {
        // Every level with a tutorial gives six cases, one for each size. The first number is the
        // index into the level list, from zero.
        var data = new TheoryData<int, int, int>();
        var levels = _content.Value.Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            // A level without a tutorial has no hint to measure, and the test reads its tutorial
            // view without a null check.
            if (levels[i].tutorial is null)
                continue;
            foreach (var (width, height) in Sizes)
                data.Add(i, width, height);
        }
        return data;
    }

    [Fact]
    public void TheFirstLevelOfEachNewIdeaCarriesAHint()
    {
        var levels = _content.Value.Levels;
        Assert.Equal(TutorialType.MOVEMENT, levels[0].TutorialType);
        // These are level numbers counted from one, so number 11 is read from levels[10].
        foreach (var number in new[] { 2, 3, 4, 11, 17, 22, 26, 31 })
        {
            Assert.Equal(TutorialType.PERMANENT_HINT, levels[number - 1].TutorialType);
            Assert.NotNull(levels[number - 1].tutorial);
        }
    }

    [Theory]
    [MemberData(nameof(HintLevelsAndSizes))]
    public void AHintReadsWellAndKeepsOffTheFightersThePlayerMustPress(int levelIndex, int width, int height)
    {
        using var h = new LevelHarness(_content.Value, levelIndex, screen: (width, height));
        h.gameState.Value = GameState.ACTION;
        // Half a second of play runs before anything is measured, so the hint has had frames in
        // which to find its targets and place its hand.
        h.StepSeconds(0.5f);
        var screen = new Rect(0f, 0f, width, height);
        var view = h.level.tutorialEntity!.view!;
        Assert.Equal(0, view.shownStage);
        // Only the first stage is measured, the one the assertion above proves to be shown.
        var stage = view.viewStages[0];

        // The caption is found by its object name. Renaming that object in a template still
        // compiles, but fails here.
        var caption = (RectTransform)stage.transform.Find("Caption")!;
        var captionRect = caption.GetScreenRect();
        Assert.True(Inside(captionRect, screen), $"the caption {captionRect} leaves the screen");
        var text = caption.gameObject.GetComponentInChildren<Text>()!;
        // The font size is in canvas units, and multiplying by the canvas scale gives pixels. At a
        // scale of 0.5, a size of 28 gives 14 and just passes.
        Assert.True(text.fontSize * CanvasMetrics.Scale(width, height) >= 14f, "the caption's text is too small to read");

        var fighters = PlayerFighterRects(h);
        // Without this check an empty list would let the loops below pass without comparing
        // anything.
        Assert.NotEmpty(fighters);
        foreach (var fighter in fighters)
            Assert.False(Overlaps(captionRect, fighter), $"the caption {captionRect} covers a fighter at {fighter}");

        // A stage carries either a pointer or a drag hint. Only the pointer has a hand that must
        // keep off the fighters.
        if (stage.GetComponent<TutorialPointer>() is { } pointer)
        {
            Assert.True(pointer.isPointing, "the hint found nothing to point at");
            var hand = pointer.hand.GetScreenRect();
            Assert.True(Inside(hand, screen), $"the hand {hand} leaves the screen");
            foreach (var fighter in fighters)
                Assert.False(Overlaps(hand, fighter), $"the hand {hand} covers a fighter at {fighter}");
        }
        else
        {
            // For a drag hint the test asks only whether it found both its ends, with no overlap
            // check.
            var drag = stage.GetComponent<TutorialDragHint>()!;
            Assert.True(drag.isShowing, "the drag hint found no fighter and target");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 900)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheFirstLevelsCaptionStaysAboveTheDebugStrip(int width, int height)
    {
        using var h = new LevelHarness(_content.Value, 0, screen: (width, height));
        // The debug screen goes under the same root as the hint, so both are laid out by the same
        // canvas at the same scale.
        var debug = GameObject.Instantiate(_content.Value.uiContent.DebugScreen!, h.uiRoot).GetComponent<DebugScreenView>()!;
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(0.5f);
        var stage = h.level.tutorialEntity!.view!.viewStages[0];
        var caption = ((RectTransform)stage.transform.Find("Caption")!).GetScreenRect();

        // The buttons are compared one by one, so a failure names the one that is covered.
        foreach (var button in new[] { debug.addCoinsButton, debug.skipLevelButton, debug.logConsoleButton, debug.resetAppDataButton })
        {
            var rect = button.gameObject.rectTransform!.GetScreenRect();
            Assert.False(Overlaps(caption, rect), $"the caption {caption} covers the debug button {button.gameObject.name} at {rect}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 900)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheRoadMapSharesTheTopWithTheRestartButtonAndTheCoinCounterWithoutTouchingThem(int width, int height)
    {
        // Level 13: three enemy towers, the most cells of any level.
        using var h = new LevelHarness(_content.Value, 12, screen: (width, height));
        // The level info screen is added by hand next to the level's own road map, so that their
        // rectangles can be compared on one canvas.
        var info = GameObject.Instantiate(_content.Value.uiContent.LevelInfoScreen!, h.uiRoot).GetComponent<LevelInfoScreenUIView>()!;
        h.gameState.Value = GameState.ACTION;
        h.Step();
        var screen = new Rect(0f, 0f, width, height);
        var roadMap = h.level.roadMapEntity!.view!;
        var band = roadMap.viewRoot.rectTransform!.GetScreenRect();
        var restart = info.restartLevelButton.gameObject.rectTransform!.GetScreenRect();
        var coins = info.coinsView.rectTransform!.GetScreenRect();

        Assert.True(Inside(band, screen), $"the road map {band} leaves the screen");
        Assert.False(Overlaps(band, restart), $"the road map {band} touches the restart button {restart}");
        Assert.False(Overlaps(band, coins), $"the road map {band} touches the coin counter {coins}");
        // Screen y grows upwards. The lower edge of the road map must lie in the top fifth, for
        // example above 768 in a window 960 high.
        Assert.True(band.yMin > height * 0.8f, "the road map is not at the top");
        // The reference width less both insets, scaled to pixels, is the widest the road map may
        // be. This matters in landscape, where the window has far more width to fill; half a pixel
        // is allowed for rounding.
        var portraitWidth = (CanvasMetrics.ReferenceWidth - RoadMapTemplates.LeftInset - RoadMapTemplates.RightInset) * CanvasMetrics.Scale(width, height);
        Assert.True(band.width <= portraitWidth + 0.5f, $"the road map {band} stretches wider than in the portrait layout ({portraitWidth})");
        // One cell for each of the three enemy towers.
        Assert.Equal(3, roadMap.cells.Count);
        foreach (var cell in roadMap.cells)
            Assert.True(Inside(cell.view!.gameObject.rectTransform!.GetScreenRect(), band), "a cell sticks out of the road map");
        // Level index 12 is shown as 13, with 14 as the next level.
        Assert.Equal("13", roadMap.currentLevelText.text);
        Assert.Equal("14", roadMap.nextLevelText.text);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 900)]
    [InlineData(720, 1600)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    public void TheBuilderLessonPointsAtTheCardAndThenThePlayButtonWithoutCoveringAnyButton(int width, int height)
    {
        using var game = GameHarness.Start(GameHarnessContent.WithLevels(Enumerable.Range(0, 5).Select(_ => GameHarnessContent.Level()).ToArray()), h =>
        {
            h.UiRoot.gameObject.AddComponent<Canvas>();
            // The profile puts the player on the fourth of the five generated levels, where the
            // builder shows its lesson, with both upgrades still at level 0.
            h.Store.SetString(GameEntity.ProfileKey, "{\"levelIndex\":3,\"coins\":5000,\"towerLevel\":0,\"moneyGainLevel\":0}");
        });
        game.World.Screen.Resize(width, height);
        // Frames must pass after the resize, so that the rectangles below belong to the new window
        // size.
        game.Step(2);
        var screen = new Rect(0f, 0f, width, height);
        var builder = game.UiRoot.gameObject.GetComponentInChildren<BuilderScreenView>()!;
        // The order matters: the target is picked from this array by index further down, with 0
        // the tower card, 1 the money card and 2 the play button.
        var buttons = new[] { builder.towerLevelUPView.gameObject, builder.moneyLevelUPView.gameObject, builder.playButton.gameObject }
            .Select(button => button.rectTransform!.GetScreenRect()).ToArray();
        var lesson = game.Game.BuilderLevelEntity!.tutorialEntity!.view!;

        // The stages must run in this order, because the second is reached from the first within
        // the same game.
        foreach (var stage in new[] { 0, 1 })
        {
            if (stage == 1)
            {
                // The level-up signal is raised directly, without a click on the card. The lesson
                // answers it by moving to stage 1.
                game.Game.Signals.OnTowerLevelUpCalled.Notify();
                game.Step(2);
            }

            Assert.Equal(stage, lesson.shownStage);
            var shown = lesson.viewStages[stage];
            // Stage 0 says what to do; stage 1's hand alone points at play.
            var captionObject = shown.transform.Find("Caption") as RectTransform;
            Assert.Equal(stage == 0, captionObject is not null);
            var caption = captionObject?.GetScreenRect() ?? default;
            var pointer = shown.GetComponent<TutorialPointer>()!;
            Assert.True(pointer.isPointing, $"stage {stage} points at nothing");
            var hand = pointer.hand.GetScreenRect();
            // A stage without a caption is checked by its hand alone; the empty caption rectangle
            // would only add a meaningless part.
            foreach (var part in captionObject is null ? new[] { hand } : new[] { caption, hand })
            {
                Assert.True(Inside(part, screen), $"stage {stage}: {part} leaves the screen");
                foreach (var button in buttons)
                    Assert.False(Overlaps(part, button), $"stage {stage}: {part} covers a button at {button}");
            }

            // The castle the lesson is about stays in view.
            var castleParts = new List<MeshRenderer>();
            game.Game.BuilderLevelEntity!.progressingTower!.view!.gameObject.GetComponentsInChildren(castleParts, includeInactive: false);
            // Each visible mesh is tested by the screen point of its transform's position, not by
            // its whole outline.
            foreach (var part in castleParts.Where(part => part.IsVisible))
            {
                var point = Camera.main!.WorldToScreenPoint(part.transform.position);
                Assert.False(captionContains(new Vector2(point.X, point.Y)), $"stage {stage}'s caption {caption} covers the castle at {point}");
            }

            // The comparisons are strict, so the default rectangle of a stage without a caption
            // contains no point and the castle check passes for it.
            bool captionContains(Vector2 point) => point.X > caption.xMin && point.X < caption.xMax && point.Y > caption.yMin && point.Y < caption.yMax;

            // Stage 0 aims at the tower card and stage 1 at the play button. The money card is the
            // target of neither, so it serves as the rival in the distance check.
            var target = buttons[stage == 0 ? 0 : 2];
            Assert.True(Vector2.Distance(hand.center, target.center) < Vector2.Distance(hand.center, buttons[1].center), $"stage {stage}'s hand is nearer another button");
        }

        // The builder's road map keeps clear of the coin counter and the screen's title.
        var coins = game.UiRoot.gameObject.GetComponentInChildren<LevelInfoScreenUIView>()!.coinsView.rectTransform!.GetScreenRect();
        var title = ((RectTransform)builder.viewRoot.transform.Find("Title")!).GetScreenRect();
        // The road map is measured after both stages have run, when the lesson is on its second
        // stage.
        var band = game.Game.BuilderLevelEntity!.roadMapEntity!.view!.viewRoot.rectTransform!.GetScreenRect();
        Assert.False(Overlaps(band, coins), $"the road map {band} touches the coin counter {coins}");
        Assert.False(Overlaps(band, title), $"the road map {band} touches the builder's title {title}");
    }

    /// <summary>Where each of the player's fighters can be pressed: its collider as the camera shows it.</summary>
    private static List<Rect> PlayerFighterRects(LevelHarness h)
    {
        var rects = new List<Rect>();
        var camera = Camera.main!;
        foreach (var (unit, transform) in h.level.unitsTransforms)
        {
            // Enemies are left out, and so are units whose transform is no longer alive, which
            // have no collider to project.
            if (unit.unitSide != UnitSide.PLAYER || !transform.IsAlive())
                continue;
            var collider = transform.gameObject.GetComponentInChildren<BoxCollider>()!;
            // The limits start at opposite extremes, so the first corner replaces both.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter choose the side on x, y and z. Corner 5 is binary
                // 101, which gives the signs +1, -1, +1, and the eight values cover the whole box.
                var local = collider.center + (collider.size * 0.5f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1));
                // The corner goes from the collider's local space to the world and then to the
                // screen, so the fighter's position, rotation and scale all count.
                var point = camera.WorldToScreenPoint(collider.transform.TransformPoint(local));
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
            // The result is the upright rectangle around all eight projected corners, so for a
            // turned box it can be larger than the box looks.
            rects.Add(Rect.FromMinMax(min, max));
        }
        return rects;
    }

    /// <summary>
    /// Half a pixel of slack absorbs rounding: an edge at -0.4 still counts as inside a screen that
    /// starts at 0, one at -0.6 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and one starting there are clear of each other.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
