using Engine;

namespace Game.UI;

/// <summary>A screen's view from its template under the UI root, or none (logged) when the content has no such screen.</summary>
public static class ScreenViewFactory
{
    public static T? Create<T>(Template? template, Transform parent)
        where T : Component =>
        TemplateViews.InstantiateOrNull<T>(template, parent);
}
