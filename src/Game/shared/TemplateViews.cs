using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The one way to make a view from a template: instantiate it and hand back its view component
/// (on the template's root, or else the first below it). A board or builder view cannot be left
/// out, so a missing template or view is an error that names it. A screen can: small content has
/// no screens, so <see cref="InstantiateOrNull{T}"/> logs and leaves the screen out.
/// </summary>
public static class TemplateViews
{
    public static T Instantiate<T>(Template? template, Transform? parent = null)
        where T : Component
    {
        var instance = GameObject.Instantiate(Required<T>(template), parent);
        return ViewOf<T>(instance, template!);
    }

    public static T Instantiate<T>(Template? template, Vector3 worldPosition, Transform? parent = null)
        where T : Component
    {
        var instance = GameObject.Instantiate(Required<T>(template), worldPosition, parent);
        return ViewOf<T>(instance, template!);
    }

    public static T? InstantiateOrNull<T>(Template? template, Transform parent)
        where T : Component
    {
        if (template is null)
        {
            Log.Warning($"No template for {typeof(T).Name}; the screen is left out");
            return null;
        }

        var instance = GameObject.Instantiate(template, parent);
        var view = FindView<T>(instance);
        if (view is null)
        {
            Log.Warning($"The template \"{template.Name}\" has no {typeof(T).Name}; the screen is left out");
            GameObject.Destroy(instance);
        }

        return view;
    }

    private static Template Required<T>(Template? template) =>
        template ?? throw new InvalidOperationException($"The content has no template for {typeof(T).Name}.");

    private static T ViewOf<T>(GameObject instance, Template template)
        where T : Component =>
        FindView<T>(instance) ?? throw new InvalidOperationException($"The template \"{template.Name}\" has no {typeof(T).Name}.");

    private static T? FindView<T>(GameObject instance)
        where T : Component =>
        instance.GetComponent<T>() ?? instance.GetComponentInChildren<T>(includeInactive: true);
}
