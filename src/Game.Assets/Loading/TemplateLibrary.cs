using System.Reflection;
using Engine;

namespace Game.Assets.Loading;

/// <summary>The code-built templates and sprites by name, from which the content provider is filled.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> RegisteredTemplateNames => _templates.Keys;

    public IReadOnlyCollection<string> RegisteredSpriteNames => _sprites.Keys;

    /// <summary>
    /// A library filled by every <see cref="ITemplateRegistration"/> of the given assemblies (by
    /// default Game.Assets), in the order of their type names so the result never depends on the build.
    /// </summary>
    public static TemplateLibrary CreateDefault(params Assembly[] assemblies)
    {
        if (assemblies.Length == 0)
        {
            assemblies = [typeof(TemplateLibrary).Assembly];
        }

        var registrations = assemblies
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false } && typeof(ITemplateRegistration).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

        var library = new TemplateLibrary();
        foreach (var type in registrations)
        {
            ((ITemplateRegistration)Activator.CreateInstance(type)!).Register(library);
        }

        return library;
    }

    /// <summary>Registers a template; a name may be given only once, so two helpers cannot silently replace each other's work.</summary>
    public void Add(string name, Template template)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryAdd(name, template))
        {
            throw new InvalidOperationException($"A template named \"{name}\" is registered twice.");
        }
    }

    public void AddSprite(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(sprite);
        if (!_sprites.TryAdd(name, sprite))
        {
            throw new InvalidOperationException($"A sprite named \"{name}\" is registered twice.");
        }
    }

    public Template? FindTemplate(string name) => _templates.GetValueOrDefault(name);

    public Sprite? FindSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The templates whose names start with <paramref name="prefix"/>, in name order.</summary>
    public IReadOnlyList<Template> FindTemplatesByPrefix(string prefix) =>
        _templates
            .Where(entry => entry.Key.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => entry.Value)
            .ToArray();
}
