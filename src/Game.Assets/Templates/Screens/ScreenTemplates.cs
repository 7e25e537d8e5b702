/*
 * Gives the template library eight templates in one Register call, each made by its own class's
 * static Create and filed under a TemplateNames key. The settings screen is not among them: its
 * template class is a registration of its own and adds itself.
 */
using Game.Assets.Loading;

namespace Game.Assets.Templates.Screens;

/// <summary>Registers the start, builder, level-info, win and game-over screens, the rating prompt and the no-video message.</summary>
public sealed class ScreenTemplates : ITemplateRegistration
{
    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.StartScreen, StartScreenTemplate.Create());
        library.Add(TemplateNames.BuilderScreen, BuilderScreenTemplate.Create());
        library.Add(TemplateNames.LevelInfoScreen, LevelInfoScreenTemplate.Create());
        library.Add(TemplateNames.WinScreen, WinScreenTemplate.Create());
        library.Add(TemplateNames.GameOverScreen, GameOverScreenTemplate.Create());
        library.Add(TemplateNames.RateUsView, RateUsViewTemplate.Create());
        library.Add(TemplateNames.NoVideoNotice, NoVideoNoticeTemplate.Create());
        library.Add(TemplateNames.SaveFailedNotice, SaveFailedNoticeTemplate.Create());
    }
}
