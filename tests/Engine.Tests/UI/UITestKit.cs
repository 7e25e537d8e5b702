/*
 * Builds the canvases, rectangles and buttons the UI tests place by plain coordinates; a TestWorld
 * must exist before they are called.
 */
using System.Numerics;

namespace Engine.Tests;

internal static class UITestKit
{
    public static Canvas MakeCanvas(string name = "Canvas")
    {
        var root = GameObject.CreateUI(name);
        return root.AddComponent<Canvas>();
    }

    /// <summary>A rectangle centred on a point of the canvas (reference units from bottom-left).</summary>
    public static RectTransform MakeRect(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = go.rectTransform!;
        // With both anchors on the parent's bottom-left corner, anchoredPosition is an offset from
        // there and sizeDelta is the full size.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        return rect;
    }

    public static Button MakeButton(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rect = MakeRect(parent, name, centre, size);
        rect.gameObject.AddComponent<Image>();
        return rect.gameObject.AddComponent<Button>();
    }
}
