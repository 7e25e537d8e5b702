using Game.Assets.Loading;

namespace Game.Assets.Templates.Advisor;

/// <summary>Registers a battle's advice overlay: the hint's drag and the lost-board notice.</summary>
public sealed class AdvisorTemplates : ITemplateRegistration
{
    public void Register(TemplateLibrary library) => library.Add(TemplateNames.BoardAdvice, BoardAdviceTemplate.Create());
}
