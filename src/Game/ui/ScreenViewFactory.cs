using Engine;

namespace Game.UI;

/// <summary>
/// Instantiates a screen's view from its template under the UI root. Content without the
/// template (small test content, a screen not drawn yet) gets no view and a log line, so the
/// rest of the game still runs.
/// </summary>
public static class ScreenViewFactory
{
    public static T? Create<T>(Template? template, Transform parent)
        where T : Component
    {
        if (template is null)
        {
            Log.Warning($"No template for {typeof(T).Name}; the screen is left out");
            return null;
        }

        var instance = GameObject.Instantiate(template, parent);
        var view = instance.GetComponent<T>();
        if (view is null)
        {
            Log.Warning($"The template \"{template.Name}\" has no {typeof(T).Name}; the screen is left out");
            GameObject.Destroy(instance);
        }

        return view;
    }
}
