using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.UI;

namespace Game.Assets.Templates.Screens;

/// <summary>Small builders for the screens' pieces: rectangles, images, labels, panels and big buttons.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A rectangle anchored at one point of its parent, its pivot at the same point of itself.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform!;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = GameObject.CreateUI(name, parent).rectTransform!;
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = false)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = sprite is not null && !sprite.border.IsEmpty ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = catchesPointer;
        return image;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color) =>
        Image(Rect(name, parent, anchor, position, size), sprite, color);

    public static Text Label(RectTransform rect, string text, float fontSize, Color color, bool outline = false)
    {
        var label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = true;
        label.outline = outline;
        label.outlineColor = UiPalette.TextOutline;
        label.outlineWidth = Math.Max(3f, fontSize / 14f);
        return label;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool outline = false) =>
        Label(Rect(name, parent, anchor, position, size), text, fontSize, color, outline);

    /// <summary>A dark veil over the whole screen; it catches presses so nothing beneath reacts.</summary>
    public static Image Dim(Transform parent) => Image(Stretch("Dim", parent), null, UiPalette.Dim, catchesPointer: true);

    /// <summary>A card with a soft shadow; returns the card.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        Image(name + " shadow", parent, Centre, position + new Vector2(0f, -14f), size + new Vector2(28f, 28f), UiSprites.Shadow, Color.white);
        var panel = Rect(name, parent, Centre, position, size);
        Image(panel, UiSprites.Panel, UiPalette.PanelFace, catchesPointer: true);
        return panel;
    }

    /// <summary>
    /// A big rounded button with a white outlined label and an optional icon left of it. It grows
    /// under the pointer and sinks when pressed.
    /// </summary>
    public static (Button Button, Text Label) BigButton(
        string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color, Sprite? icon = null, float fontSize = 64f)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Image(rect, UiSprites.Button, color, catchesPointer: true);
        var button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<ButtonFeedback>();

        if (icon is null)
        {
            var centred = Label(Rect(name + " label", rect, Centre, new Vector2(0f, 6f), new Vector2(size.X - 40f, size.Y - 20f)), text, fontSize, Color.white, outline: true);
            return (button, centred);
        }

        // Icon and label side by side, centred together on the button.
        const float gap = 24f;
        var iconHeight = size.Y * 0.42f;
        var iconWidth = iconHeight * icon.width / icon.height;
        var groupWidth = Math.Min(size.X - 60f, iconWidth + gap + EstimateWidth(text, fontSize));
        var left = -groupWidth / 2f;
        Image(name + " icon", rect, Centre, new Vector2(left + (iconWidth / 2f), 6f), new Vector2(iconWidth, iconHeight), icon, Color.white);
        var labelRect = Rect(name + " label", rect, Centre, new Vector2(left + iconWidth + gap, 6f), new Vector2((size.X / 2f) - (left + iconWidth + gap) - 20f, size.Y - 20f));
        labelRect.pivot = new Vector2(0f, 0.5f);
        var label = Label(labelRect, text, fontSize, Color.white, outline: true);
        label.alignment = TextAlignment.MiddleLeft;
        return (button, label);
    }

    /// <summary>A rough width of a bold one-line text, to centre an icon with it: wide CJK, narrower Latin.</summary>
    private static float EstimateWidth(string text, float fontSize)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += c > 0x2E80 ? 1f : char.IsUpper(c) || char.IsDigit(c) ? 0.66f : c == ' ' ? 0.3f : 0.56f;
        }

        return width * fontSize;
    }

    /// <summary>A coin icon with an amount to its right; returns the amount's label.</summary>
    public static Text CoinAmount(string name, Transform parent, Vector2 anchor, Vector2 position, float height, string text, Color color)
    {
        var row = Rect(name, parent, anchor, position, new Vector2(height * 4.2f, height));
        Image(name + " coin", row, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height, height), UiSprites.Coin, Color.white)
            .rectTransform.pivot = new Vector2(0f, 0.5f);
        var labelRect = Rect(name + " amount", row, new Vector2(0f, 0.5f), new Vector2(height * 1.2f, 0f), new Vector2(height * 3f, height));
        labelRect.pivot = new Vector2(0f, 0.5f);
        var label = Label(labelRect, text, height * 0.8f, color, outline: true);
        label.alignment = TextAlignment.MiddleLeft;
        return label;
    }
}
