/*
 * Builds a complete scene in code and returns its root, under which the objects made here hang.
 * Build makes the 3D shapes first, then the sparks and sounds, then the canvas, because the health
 * labels follow the fighters' heads and the button's handler uses the burst and the chord. The
 * private helpers each create one piece under a given parent and return the part the caller goes
 * on to adjust. Shapes are placed in world coordinates even when they are children, so moving a
 * parent's numbers alone does not move its parts.
 */
using System.Numerics;
using Engine;
using Engine.Raylib.Audio;
using R3;

namespace TowerBattle.App.Startup;

/// <summary>
/// A small real scene built through the engine, shown until the game's own start hook takes
/// over: sky, ground and water, a tower of lit stone floors with a roof, a blue and a red
/// fighter with outlined health numbers, a golden key, a title, Chinese labels, a filled bar
/// and a button that bursts sparks and plays a chord.
/// </summary>
public static class DemoScene
{
    private static readonly Color Stone = Color.FromHex("#B9B2A6");
    private static readonly Color StoneDark = Color.FromHex("#8F887D");
    private static readonly Color Roof = Color.FromHex("#D9534F");
    /// <summary>
    /// The two fighter colours are used twice: on the figure and as the outline of its health
    /// number, which ties the number to its fighter.
    /// </summary>
    private static readonly Color PlayerBlue = Color.FromHex("#3D7BE0");
    private static readonly Color EnemyRed = Color.FromHex("#E0453D");
    private static readonly Color Gold = Color.FromHex("#F5C542");

    public static GameObject Build()
    {
        var root = new GameObject("DemoScene");

        var camera = new GameObject("Main Camera", root.transform);
        camera.transform.position = new Vector3(0f, 20f, -100f);
        camera.transform.rotation = EulerAngles.ToQuaternion(3f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 50f;
        lens.backgroundColor = Color.FromHex("#8FD3FF");

        // Centred at y -1 and 2 high, so its top lies at y 0, the level the tower and the hero
        // stand on.
        Shape(root, "Ground", PrimitiveShape.Box, new Vector3(0f, -1f, 30f), new Vector3(240f, 2f, 260f), Color.FromHex("#7CC46A"));
        Shape(root, "Water", PrimitiveShape.Box, new Vector3(0f, 0.6f, 2f), new Vector3(240f, 1.2f, 12f), new Color(0.25f, 0.55f, 0.95f, 0.7f));

        // The player's tower: stone floors, alternating shades, a red roof on top.
        var tower = new GameObject("Tower", root.transform);
        // Only places the parent; the floors and roof below repeat -18 and 24 because Shape takes
        // world positions.
        tower.transform.position = new Vector3(-18f, 0f, 24f);
        const float FloorHeight = 8f;
        for (var floor = 0; floor < 4; floor++)
        {
            // Centre of the floor, with a gap of 0.4 between floors: 4, 12.4, 20.8 and 29.2, so
            // the top floor ends at 33.2.
            var y = (FloorHeight / 2f) + (floor * (FloorHeight + 0.4f));
            Shape(tower, $"Floor{floor}", PrimitiveShape.Box, new Vector3(-18f, y, 24f), new Vector3(15f, FloorHeight, 15f), floor % 2 == 0 ? Stone : StoneDark);
        }

        // 33.6 is four floors of 8.4, which keeps the 0.4 gap under the roof, and 5 is half the
        // cone's height. It is written out by hand, so a change to the floor count or height must
        // be carried over here.
        Shape(tower, "Roof", PrimitiveShape.Cone, new Vector3(-18f, 33.6f + 5f, 24f), new Vector3(20f, 10f, 20f), Roof);

        var hero = Fighter(root, "PlayerUnit", new Vector3(-2f, 0f, 12f), PlayerBlue);
        // 6 high and centred at 3, so its top is at y 6, where the enemy's feet are placed.
        Shape(root, "EnemyBlock", PrimitiveShape.Box, new Vector3(17f, 3f, 24f), new Vector3(13f, 6f, 13f), StoneDark);
        var enemy = Fighter(root, "EnemyUnit", new Vector3(17f, 6f, 24f), EnemyRed);

        var key = Shape(root, "Key", PrimitiveShape.Box, new Vector3(17f, 30f, 24f), new Vector3(1.6f, 6f, 1f), Gold);
        key.AddComponent<Spin>();
        // A child of the key, so it moves with the key's transform. The quarter turn about x
        // points the flat disc's face along z, towards the camera, instead of upwards.
        Shape(key, "KeyBow", PrimitiveShape.Cylinder, new Vector3(17f, 34f, 24f), new Vector3(4f, 1f, 4f), Gold)
            .transform.rotation = EulerAngles.ToQuaternion(90f, 0f, 0f);

        var sparks = new GameObject("Sparks", root.transform);
        sparks.transform.position = new Vector3(17f, 14f, 24f);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.burstCount = 40;
        burst.speed = 18f;
        burst.startSize = 3f;
        burst.endSize = 1f;
        burst.lifetime = 1f;
        burst.startColor = Gold;
        burst.endColor = Gold.WithAlpha(0f);
        burst.playOnAwake = true;
        // The first tick comes after 0.9 seconds, so playOnAwake covers the opening burst.
        // Particles live for 1 second, so each burst starts just before the last has faded. AddTo
        // ties the timer to the sparks object.
        Observable.Interval(TimeSpan.FromSeconds(0.9), Time.gameTimeProvider)
            .Subscribe(_ => burst.Play())
            .AddTo(sparks);

        var audio = root.AddComponent<AudioSource>();
        // Made once here and captured by the button's handler, which plays it as a one-shot so
        // that the greeting stays the source's own clip.
        var chord = new AudioClip("Chord", ToneSynth.Chord([523.25f, 659.25f, 783.99f], 0.6f, Waveform.Triangle), ToneSynth.SampleRate);
        // A rising two-note greeting on the source's own voice when the scene opens.
        audio.clip = new AudioClip("Hello", ToneSynth.Sequence(
            ToneSynth.Tone(392f, 392f, 0.12f, Waveform.Square, 0.25f),
            ToneSynth.Tone(587.33f, 587.33f, 0.25f, Waveform.Square, 0.25f)), ToneSynth.SampleRate);
        audio.Play();

        var canvasObject = GameObject.CreateUI("Canvas", root.transform);
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.transform;

        var title = Label(canvas, "Title", "TowerBattle", 120f, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1000f, 160f));
        title.outline = true;
        title.outlineWidth = 8f;

        // Anchor and pivot are the same corner, so the offset runs from the canvas's corner to the
        // badge's own: 60 in and 300 down. The free badge mirrors this on the right with -60.
        var levelBadge = Panel(canvas, "LevelBadge", new Vector2(0f, 1f), new Vector2(60f, -300f), new Vector2(360f, 120f), Color.FromHex("#2B3A55CC"), rounded: true, pivot: new Vector2(0f, 1f));
        Label(levelBadge.transform, "LevelText", "3 等级", 64f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 120f)).color = Color.white;

        var freeBadge = Panel(canvas, "FreeBadge", new Vector2(1f, 1f), new Vector2(-60f, -300f), new Vector2(300f, 120f), Color.FromHex("#2FA84FE6"), rounded: true, pivot: new Vector2(1f, 1f));
        Label(freeBadge.transform, "FreeText", "免费", 64f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f)).color = Color.white;

        HealthLabel(canvas, hero, "25", PlayerBlue);
        HealthLabel(canvas, enemy, "12", EnemyRed);

        var barBack = Panel(canvas, "BarBack", new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(760f, 56f), Color.FromHex("#00000066"));
        // Smaller than its back by 20 and 16, which leaves a rim of 10 at the sides and 8 above
        // and below. At a fill of 0.6, 444 of its 740 units show.
        var barFill = Panel(barBack.transform, "BarFill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 40f), Gold);
        var fill = barFill.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.6f;

        var button = Panel(canvas, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(620f, 200f), Color.FromHex("#FF9F1C"), rounded: true);
        button.AddComponent<Button>().onClick
            .Subscribe(_ =>
            {
                burst.Play();
                audio.PlayOneShot(chord);
            })
            .AddTo(button);
        var buttonText = Label(button.transform, "PlayText", "获得 +50", 88f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 200f));
        buttonText.outline = true;
        buttonText.outlineWidth = 5f;

        var hint = Label(canvas, "Hint", "Drag your fighter onto the enemy", 44f, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 80f));
        hint.outline = true;
        hint.outlineWidth = 4f;
        return root;
    }

    /// <summary>
    /// The position is the shape's centre in world space and the size its full extent, so a shape
    /// resting on height h needs y = h plus half its height.
    /// </summary>
    private static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var gameObject = new GameObject(name, parent.transform);
        gameObject.transform.position = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.color = color;
        renderer.segments = 24;
        return gameObject;
    }

    // A low-poly figure: a body, a head and a helmet, each a child with its own primitive.
    private static GameObject Fighter(GameObject parent, string name, Vector3 feet, Color color)
    {
        var figure = new GameObject(name, parent.transform);
        figure.transform.position = feet;
        // Measured up from the feet, the body spans 0 to 7, the head 7 to 11 and the helmet 10.5
        // to 13.5, overlapping the head by 0.5 so that no gap shows.
        Shape(figure, "Body", PrimitiveShape.Cylinder, feet + new Vector3(0f, 3.5f, 0f), new Vector3(4.5f, 7f, 4.5f), color);
        var head = Shape(figure, name + "Head", PrimitiveShape.Sphere, feet + new Vector3(0f, 9f, 0f), new Vector3(4f, 4f, 4f), Color.FromHex("#F2C9A0"));
        Shape(figure, "Helmet", PrimitiveShape.Cone, feet + new Vector3(0f, 12f, 0f), new Vector3(4.4f, 3f, 4.4f), color);
        // The head is returned rather than the figure, because HealthLabel uses it as the target
        // to follow and for the label's name.
        return head;
    }

    private static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool rounded = false, Vector2? pivot = null)
    {
        var panel = GameObject.CreateUI(name, parent);
        var rect = panel.rectTransform!;
        // Both anchors sit at one point, so sizeDelta is the panel's actual size and does not
        // stretch with the parent.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        var image = panel.AddComponent<Image>();
        image.color = color;
        if (rounded)
        {
            image.sprite = RoundedSprite();
            image.type = ImageType.Sliced;
        }

        return panel;
    }

    /// <summary>
    /// Returns the Text rather than its object, so callers can set colour and outline directly; the
    /// pivot is left at its default.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = GameObject.CreateUI(name, parent);
        var rect = label.rectTransform!;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = box;
        var component = label.AddComponent<Text>();
        component.text = text;
        component.fontSize = size;
        return component;
    }

    private static void HealthLabel(Transform canvas, GameObject head, string health, Color color)
    {
        var label = Label(canvas, head.name + "Health", health, 96f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 120f));
        label.color = Color.white;
        label.outline = true;
        label.outlineColor = color;
        label.outlineWidth = 9f;
        var anchor = label.gameObject.AddComponent<WorldAnchor>();
        anchor.target = head.transform;
        // The head's centre is 9 above the feet, so the number floats at 16, clear of the helmet's
        // tip at 13.5.
        anchor.worldOffset = new Vector3(0f, 7f, 0f);
    }

    private static Sprite RoundedSprite()
    {
        // White, so the image colour tints it; the border keeps the corners round at any size.
        const int Size = 64;
        // Two corners of 24 leave 16 of the 64 pixels as the middle that stretches; at 32 or more
        // nothing would be left. Each call paints a new sprite, one per rounded panel.
        const int Radius = 24;
        return new SpritePainter(Size, Size)
            .FillRoundedRect(0f, 0f, Size, Size, Radius, Color.white)
            .ToSprite("RoundedPanel", SpriteBorder.All(Radius));
    }
}
