namespace Game.Assets.Loading;

/// <summary>
/// A set of code-built templates. Write one class implementing this (public, with a parameterless
/// constructor) anywhere in Game.Assets and <see cref="TemplateLibrary.CreateDefault"/> finds it:
/// <code>
/// public sealed class UnitTemplates : ITemplateRegistration
/// {
///     public void Register(TemplateLibrary library) => library.Add(TemplateNames.PlayerUnit, BuildPlayerUnit());
/// }
/// </code>
/// </summary>
public interface ITemplateRegistration
{
    void Register(TemplateLibrary library);
}
