using Engine;

namespace Game;

/// <summary>Instantiates a view template and hands back its view component, with a clear error for a wrong template.</summary>
public static class TemplateViews
{
    public static T Instantiate<T>(Template? template, Transform? parent = null)
        where T : Component
    {
        if (template is null)
            throw new InvalidOperationException($"The content has no template for {typeof(T).Name}.");
        var instance = GameObject.Instantiate(template, parent);
        return instance.GetComponent<T>()
            ?? instance.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template \"{template.Name}\" has no {typeof(T).Name}.");
    }
}
