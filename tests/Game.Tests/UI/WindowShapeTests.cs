using Engine;
using Enums;
using TestSupport;

namespace Game.Tests.UI;

/// <summary>
/// Every screen at every window shape the game allows, portrait, square and landscape, from the
/// smallest window (180 × 320) to a 4K monitor: its buttons, cards and titles are on screen, apart
/// from each other, and in the builder clear of the part of the window the castle stands in.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 180, 320 },     // the smallest window
        { 396, 704 },     // fitted to a 1366 × 768 laptop
        { 540, 960 },
        { 768, 1024 },    // a tablet held upright: taller than square, wider than 9:16
        { 1152, 2048 },   // fitted to a 3840 × 2160 monitor
        { 2160, 3840 },   // a monitor turned on its side
        { 320, 320 },
        { 1000, 1000 },
        { 569, 320 },     // the smallest window's height, turned wide
        { 1000, 600 },
        { 1366, 768 },    // the laptop's whole screen
        { 1920, 1080 },
        { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NoButtonCardOrTitleLeavesTheWindowOrCoversAnotherOrTheCastle(int width, int height)
    {
        using var game = ScreensGame.Create(levelIndex: 4, debug: true);
        game.World.Screen.Resize(width, height);
        game.Harness.Step(2);
        Assert.Equal(GameState.BUILDER, game.State);
        var camera = game.Game.BuilderLevelEntity!.cameraEntity!.view!;
        var castle = camera.frameOnScreen;
        AssertLaidOut(game, "the builder", game.Harness.UiRoot, castle);
        // And the castle (its finished extent) stands inside that frame.
        foreach (var (x, y) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var corner = camera.framedCentre + new System.Numerics.Vector3(x * camera.framedSize.X / 2f, y * camera.framedSize.Y / 2f, 0f);
            var point = camera.viewCamera!.WorldToScreenPoint(corner);
            Assert.True(point.X >= castle.xMin - 1f && point.X <= castle.xMax + 1f && point.Y >= castle.yMin - 1f && point.Y <= castle.yMax + 1f,
                $"{width} × {height}: the castle's corner at {point} is outside its frame {castle}");
        }

        game.Click(game.Settings.gearButton);
        AssertLaidOut(game, "the settings panel", game.Settings.panel.transform, null);
        game.Click(game.Settings.closeButton);

        game.Click(game.Builder.playButton);
        game.Harness.Step(5);
        Assert.Equal(GameState.ACTION, game.State);
        AssertLaidOut(game, "the battle", game.Harness.UiRoot, null);

        game.Game.Signals.OnWin.Notify();
        game.StepTo(game.StepUntil(GameState.WIN), 4.5);
        AssertLaidOut(game, "the win screen", game.Harness.UiRoot, null);

        game.Click(game.Win.refuseOfferButton);
        game.Harness.Step(2);
        if (game.State == GameState.BUILDER)
        {
            game.Game.Signals.OnUnloadBuilderCalled.Notify();
        }

        game.Game.Signals.OnLoss.Notify();
        game.StepTo(game.StepUntil(GameState.GAMEOVER), 3.0);
        AssertLaidOut(game, "the game-over screen", game.Harness.UiRoot, null);

        var debug = game.Harness.UiRoot.gameObject.GetComponentInChildren<DebugScreenView>(includeInactive: true)!;
        game.Click(debug.resetAppDataButton);
        AssertLaidOut(game, "the reset question", debug.resetConfirmPanel.transform, null);
    }

    [Theory]
    [InlineData(1000, 600)]
    [InlineData(1366, 768)]
    [InlineData(1000, 1000)]
    public void InAWideWindowTheBuildersCardsStandBesideTheCastle(int width, int height)
    {
        using var game = ScreensGame.Create(levelIndex: 4);
        game.World.Screen.Resize(width, height);
        game.Harness.Step(2);
        var castle = game.Game.BuilderLevelEntity!.cameraEntity!.view!.frameOnScreen;
        var tower = RectOf(game.Builder.towerLevelUPView.gameObject);
        var money = RectOf(game.Builder.moneyLevelUPView.gameObject);
        Assert.True(tower.xMax <= castle.xMin && money.xMin >= castle.xMax, $"cards {tower} and {money} are not beside the castle {castle}");
        // And the castle is not squeezed into a sliver between them: it keeps most of the window's height.
        Assert.True(castle.height >= height * 0.5f, $"the castle has only {castle.height} of {height} px");
    }

    /// <summary>The buttons, cards, coin counter, road map and titles shown under <paramref name="root"/>.</summary>
    private static List<(string Name, Rect Rect)> Elements(ScreensGame game, Transform root)
    {
        var found = new List<(string, Rect)>();
        var buttons = new List<Button>();
        root.gameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons.Where(b => b.isActiveAndEnabled && !InsideAnother(b.transform, root)))
        {
            found.Add((PathOf(button.transform), RectOf(button.gameObject)));
        }

        var texts = new List<Text>();
        root.gameObject.GetComponentsInChildren(texts);
        foreach (var title in texts.Where(t => t.name == "Title" && t.isActiveAndEnabled && t.text.Length > 0 && !InsideAnother(t.transform, root)))
        {
            found.Add((PathOf(title.transform), RectOf(title.gameObject)));
        }

        if (root == game.Harness.UiRoot)
        {
            if (game.LevelInfo.coinsView.activeInHierarchy)
            {
                found.Add(("coin counter", RectOf(game.LevelInfo.coinsView)));
            }

            var maps = new List<RoadMapUIView>();
            root.gameObject.GetComponentsInChildren(maps);
            foreach (var map in maps.Where(m => m.viewRoot.activeInHierarchy))
            {
                found.Add(("road map", RectOf(map.viewRoot)));
            }
        }

        return found;
    }

    private static void AssertLaidOut(ScreensGame game, string where, Transform root, Rect? castle)
    {
        var screen = new Rect(0f, 0f, game.World.Screen.width, game.World.Screen.height);
        var shape = $"{screen.width} × {screen.height}, {where}";
        var elements = Elements(game, root);
        Assert.True(elements.Count >= 2, $"{shape}: only {elements.Count} things to look at");
        foreach (var (name, rect) in elements)
        {
            Assert.True(Inside(rect, screen), $"{shape}: {name} at {rect} leaves the window");
            if (castle is { } frame)
            {
                Assert.False(Overlaps(rect, frame), $"{shape}: {name} at {rect} covers the castle's frame {frame}");
            }
        }

        for (var i = 0; i < elements.Count; i++)
        {
            for (var j = i + 1; j < elements.Count; j++)
            {
                Assert.False(Overlaps(elements[i].Rect, elements[j].Rect), $"{shape}: {elements[i].Name} at {elements[i].Rect} and {elements[j].Name} at {elements[j].Rect} overlap");
            }
        }
    }

    // A button on a card that is itself a button (the price on a level-up card) belongs to the card.
    private static bool InsideAnother(Transform transform, Transform root)
    {
        for (var t = transform.parent; t is not null && t != root.parent; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static Rect RectOf(GameObject gameObject) => gameObject.rectTransform!.GetScreenRect();

    private static string PathOf(Transform transform) =>
        transform.parent is null ? transform.gameObject.name : PathOf(transform.parent) + "/" + transform.gameObject.name;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    // Touching edges are not an overlap; a pixel's rounding is forgiven.
    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;
}
