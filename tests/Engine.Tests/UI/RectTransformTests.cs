/*
 * Checks how rectangles are laid out on a canvas and how they map to screen pixels, animation and
 * world points. Each test sets a screen size, builds a canvas through UITestKit and compares
 * rectangles in canvas units or in pixels, the two being related by the canvas's scaleFactor.
 * Canvas and screen rectangles count from the bottom-left corner, while localPosition counts from
 * the parent's pivot. Tests with tweens or a WorldAnchor must step the world before they read the
 * result.
 */
using System.Numerics;

namespace Engine.Tests;

public class RectTransformTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, so the reference area fits and
    /// the spare side grows. For 1080 × 1080 that is min(1, 0.5625), and 1080 / 0.5625 gives a
    /// canvas 1920 wide and high.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0.5625f, 1920f, 1920f)]
    [InlineData(2160, 1920, 1f, 2160f, 1920f)]
    public void TheCanvasFitsThePortraitReferenceOnAnyScreen(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(width, height);
        var canvas = UITestKit.MakeCanvas();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        var rect = canvas.rectTransform.GetCanvasRect();
        // Dividing by the scale can leave a small float error, so the sizes are rounded before the
        // exact comparison.
        Assert.Equal(new Rect(0f, 0f, canvasWidth, canvasHeight), rect with { width = MathF.Round(rect.width), height = MathF.Round(rect.height) });
        var screen = canvas.rectTransform.GetScreenRect();
        Assert.Equal(width, screen.width, 2);
        Assert.Equal(height, screen.height, 2);
    }

    [Fact]
    public void AnchorsPivotsPositionsAndScalesPlaceTheRectangle()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(540, 960);
        var canvas = UITestKit.MakeCanvas();

        // A bar stretched along the top, 200 tall, 40 in from each side.
        var bar = GameObject.CreateUI("bar", canvas.transform).rectTransform!;
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(-80f, 200f);
        bar.anchoredPosition = Vector2.Zero;
        // The width is the anchor span plus sizeDelta, 1080 − 80 = 1000, centred on 540, so it
        // starts at 40. The pivot sits on the top edge at 1920, so the bottom is 1920 − 200 =
        // 1720.
        Assert.Equal(new Rect(40f, 1720f, 1000f, 200f), bar.GetCanvasRect());
        // The 540 × 960 screen has scale 0.5, which halves each number.
        Assert.Equal(new Rect(20f, 860f, 500f, 100f), bar.GetScreenRect());

        // A 100 × 50 icon at the bar's left-centre, pivot at its own left edge, pushed 10 right.
        var icon = GameObject.CreateUI("icon", bar).rectTransform!;
        icon.anchorMin = new Vector2(0f, 0.5f);
        icon.anchorMax = new Vector2(0f, 0.5f);
        icon.pivot = new Vector2(0f, 0.5f);
        icon.sizeDelta = new Vector2(100f, 50f);
        icon.anchoredPosition = new Vector2(10f, 0f);
        // The bar's left-centre is (40, 1820). Adding 10 gives x = 50, and half the icon's height
        // below 1820 gives y = 1795.
        Assert.Equal(new Rect(50f, 1795f, 100f, 50f), icon.GetCanvasRect());

        // Scaling the bar about its pivot (top centre) halves the icon's offset and size.
        bar.localScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Rect(290f, 1820f, 500f, 100f), bar.GetCanvasRect());
        // The pivot is at (540, 1920). The icon's corner was (−490, −125) from it, now (−245,
        // −62.5), which gives (295, 1857.5).
        Assert.Equal(new Rect(295f, 1857.5f, 50f, 25f), icon.GetCanvasRect());
    }

    [Fact]
    public void LocalPositionIsThePivotInTheParentsSpaceAndMovesTheRectangle()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(1080, 1920);
        var canvas = UITestKit.MakeCanvas();
        var label = UITestKit.MakeRect(canvas.transform, "reward", new Vector2(100f, 200f), new Vector2(50f, 50f));

        // Anchored at the canvas's bottom-left corner, which is (−540, −960) from its centre.
        Assert.Equal(new Vector3(-440f, -760f, 0f), label.localPosition);
        label.localPosition = Vector3.Zero;
        Assert.Equal(new Vector2(540f, 960f), label.anchoredPosition);
        Assert.Equal(new Vector2(540f, 960f), label.GetCanvasRect().center);

        // A local move tween moves what is drawn: 20 units up.
        label.DOLocalMove(label.localPosition + new Vector3(0f, 20f, 0f), 0.8f).SetEase(Ease.OutFlash);
        // Ten frames of 0.1 s outlast the 0.8 s tween, so its exact end value is compared and the
        // ease does not matter.
        t.World.StepFrames(10, 0.1f);
        Assert.Equal(new Vector2(540f, 980f), label.GetCanvasRect().center);

        label.DOAnchorPos(new Vector2(10f, 10f), 0.2f);
        t.World.StepFrames(3, 0.1f);
        Assert.Equal(new Vector2(10f, 10f), label.GetCanvasRect().center);
    }

    [Fact]
    public void AUIPositionIsItsPivotsScreenPointInPixels()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(540, 960);
        var canvas = UITestKit.MakeCanvas();
        var label = UITestKit.MakeRect(canvas.transform, "hp", new Vector2(100f, 200f), new Vector2(50f, 50f));

        Assert.Equal(new Vector3(50f, 100f, 0f), label.position);
        // Pixels are divided by the scale of 0.5, so (270, 480) becomes (540, 960) in canvas
        // units.
        label.position = new Vector3(270f, 480f, 0f);
        Assert.Equal(new Vector2(540f, 960f), label.anchoredPosition);

        var moved = UITestKit.MakeRect(label, "icon", new Vector2(5f, 5f), new Vector2(10f, 10f));
        var before = moved.anchoredPosition;
        // Reparenting keeps the anchored offset of (5, 5), not the place on screen, so the
        // rectangle jumps to the new parent's corner.
        moved.SetParent(canvas.transform);
        Assert.Equal(before, moved.anchoredPosition);
    }

    [Fact]
    public void SetNativeSizeUsesTheSpritesPixels()
    {
        using var t = new TestWorld();
        var canvas = UITestKit.MakeCanvas();
        var image = GameObject.CreateUI("image", canvas.transform).AddComponent<Image>();
        image.sprite = new SpritePainter(64, 32).FillRoundedRect(0f, 0f, 64f, 32f, 8f, Color.white).ToSprite("pill");

        image.SetNativeSize();

        Assert.Equal(new Vector2(64f, 32f), image.rectTransform.sizeDelta);
        // The size equals sizeDelta while both anchors coincide; stretched anchors would add the
        // parent's span.
        Assert.Equal(new Vector2(64f, 32f), image.rectTransform.GetCanvasRect().size);
    }

    [Fact]
    public void AWorldAnchorKeepsALabelOverItsTarget()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(540, 960);
        var camera = CameraTests.MakeCamera(Camera.DefaultPosition, Vector3.Zero);
        var canvas = UITestKit.MakeCanvas();
        var unit = new GameObject("unit");
        unit.transform.position = new Vector3(10f, 5f, 0f);
        var label = UITestKit.MakeRect(canvas.transform, "health", Vector2.Zero, new Vector2(100f, 60f));
        var anchor = label.gameObject.AddComponent<WorldAnchor>();
        anchor.target = unit.transform;
        anchor.worldOffset = new Vector3(0f, 3f, 0f);

        t.Step();

        // The label should sit over target plus offset: (10, 5, 0) + (0, 3, 0) = (10, 8, 0),
        // projected to pixels.
        var expected = camera.WorldToScreenPoint(new Vector3(10f, 8f, 0f));
        var centre = label.GetScreenRect().center;
        Assert.Equal(expected.X, centre.X, 2);
        Assert.Equal(expected.Y, centre.Y, 2);

        unit.transform.DOMoveX(-10f, 0.1f).SetEase(Ease.Linear);
        // Three frames of 0.05 s outlast the 0.1 s move, so the label is compared with the target
        // at rest.
        t.World.StepFrames(3, 0.05f);
        Assert.Equal(camera.WorldToScreenPoint(new Vector3(-10f, 8f, 0f)).X, label.GetScreenRect().center.X, 2);
    }
}
