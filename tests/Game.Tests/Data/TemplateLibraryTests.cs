/*
 * Checks how templates and sprites registered by name in a TemplateLibrary reach the loaded
 * content. A test fills a library, loads a temporary copy of the content with it, and compares the
 * resulting fields by reference with the objects it registered. Names with nothing registered may
 * leave a field null or make the load fail, depending on where they are used, and the tests fix
 * which is which. The two nested classes at the end are input for the assembly scan in
 * CreateDefault.
 */
using Engine;
using Game.Assets.Loading;

namespace Game.Tests.Data;

public class TemplateLibraryTests
{
    /// <summary>
    /// The GameObject is made by a factory, not here. The tests compare the Template instances
    /// themselves, so two calls with the same name still give two different templates.
    /// </summary>
    private static Template Named(string name) => new(name, () => new GameObject(name));

    private static Sprite Picture(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    [Fact]
    public void RegisteredTemplatesFillTheirFieldsAndTheRestStayEmptyAndListed()
    {
        var library = new TemplateLibrary();
        var playerTower = Named("player tower");
        var enemyUnit = Named("enemy unit");
        var winScreen = Named("win screen");
        var sounds = Named("sounds");
        var brick = Named("brick");
        var stone = Named("stone");
        library.Add(TemplateNames.TowerViewPlayer, playerTower);
        library.Add(TemplateNames.EnemyUnit, enemyUnit);
        library.Add(TemplateNames.WinScreen, winScreen);
        library.Add(TemplateNames.SoundsControllerView, sounds);
        // Stone is registered before Brick on purpose: the content must list them by name, and
        // registering them in that order already would prove nothing.
        library.Add(TemplateNames.TowerBlockPrefix + "Stone", stone);
        library.Add(TemplateNames.TowerBlockPrefix + "Brick", brick);

        using var folder = BareContent.Copy();
        var content = ContentLoader.Load(folder.Folder, library);

        Assert.Same(playerTower, content.tower.towerViewPlayer);
        Assert.Same(enemyUnit, content.units.enemyUnit);
        Assert.Same(winScreen, content.uiContent.WinScreen);
        Assert.Same(sounds, content.SoundsControllerView);
        Assert.Equal([brick, stone], content.tower.towerBlockTemplates); // in name order
        Assert.Null(content.tower.towerViewEnemy);
        Assert.Null(content.keyView);

        // A new builder over the same library reports the names that have no template, without
        // loading content again.
        var missing = new ContentProviderBuilder(library).MissingTemplateNames;
        Assert.Contains(TemplateNames.TowerViewEnemy, missing);
        Assert.Contains(TemplateNames.KeyView, missing);
        Assert.DoesNotContain(TemplateNames.TowerViewPlayer, missing);
        // The tower blocks share a prefix and are listed under one "*" entry, which must be gone
        // once Brick and Stone are registered.
        Assert.DoesNotContain(TemplateNames.TowerBlockPrefix + "*", missing);
    }

    [Fact]
    public void ALevelNamesItsTutorialAndEnvironmentTemplates()
    {
        var library = new TemplateLibrary();
        var forest = Named("forest");
        library.Add("Forest", forest);
        using var folder = BareContent.Copy();
        // Replaces the first level of the copy, which is why the result is read from levels[0].
        // Both towers get one floor with a unit, to make a small level that loads.
        folder.Write("levels/001.json", """
            {
              "environmentTemplate": "Forest",
              "tutorial": "PermanentHintTutorial",
              "TutorialType": "PERMANENT_HINT",
              "playerTower": { "floors": [ { "unit": { "type": "WIZARD", "health": 1 } } ] },
              "enemyTowers": [ { "floors": [ { "unit": { "type": "WIZARD", "health": 1 } } ] } ]
            }
            """);

        var level = ContentLoader.Load(folder.Folder, library).levels[0];

        Assert.Same(forest, level.environmentTemplate);
        // A known tutorial whose template is not built yet loads as none rather than failing.
        Assert.Null(level.tutorial);
    }

    [Fact]
    public void StagePicturesAndFlagsAreSpritesFoundByName()
    {
        var library = new TemplateLibrary();
        var gate = Picture("gate");
        var britishFlag = Picture("flag");
        library.AddSprite("Stage.Gate", gate);
        library.AddSprite(TemplateNames.FlagPrefix + "GB", britishFlag);
        using var folder = BareContent.Copy();
        // The stage keeps a name that the strings tables know, because a stage without a text
        // fails the load. Leaving out the white sprite is allowed and gives null.
        folder.Write("feature-unlock.json", """{ "stages": [ { "name": "Wooden Gate", "sprite": "Stage.Gate", "startLevelNumber": 1, "lastLevelNumber": 2 } ] }""");
        folder.Write("fake-network.json", """{ "countries": ["US", "GB"] }""");

        var content = ContentLoader.Load(folder.Folder, library);

        Assert.Same(gate, content.settings.featureUnlockSettings.stages[0].sprite);
        Assert.Null(content.settings.featureUnlockSettings.stages[0].whiteSprite);
        // A country without a flag keeps its place as null, so the flags stay in step with the
        // country list: US at 0 is null, GB at 1 has the picture.
        Assert.Equal([null, britishFlag], content.fakeNetworkData.CountryFlags);

        // A misspelt stage sprite is treated more strictly than a missing flag: the load fails,
        // and the message lists the known sprites in name order to help find the slip.
        folder.Write("feature-unlock.json", """{ "stages": [ { "sprite": "Stage.Gte", "startLevelNumber": 1, "lastLevelNumber": 2 } ] }""");
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Folder, library));
        Assert.Contains("no sprite is named \"Stage.Gte\"; known sprites are Flag.GB, Stage.Gate", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANameIsRegisteredOnce()
    {
        var library = new TemplateLibrary();
        library.Add(TemplateNames.KeyView, Named("key"));

        // The second template is a different object under the same name; it is refused rather than
        // replacing the first. Sprites follow the same rule below.
        Assert.Throws<InvalidOperationException>(() => library.Add(TemplateNames.KeyView, Named("other key")));
        library.AddSprite("Flag.GB", Picture("flag"));
        Assert.Throws<InvalidOperationException>(() => library.AddSprite("Flag.GB", Picture("flag")));
    }

    [Fact]
    public void EveryRegistrationClassOfAnAssemblyAddsItsTemplates()
    {
        // Scans this test assembly, so it runs both nested classes below. A further registration
        // class in the assembly would be run too, and must not reuse their names, since a repeated
        // name throws.
        var library = TemplateLibrary.CreateDefault(typeof(TemplateLibraryTests).Assembly);

        Assert.NotNull(library.FindTemplate(TemplateNames.KeyView));
        Assert.NotNull(library.FindTemplate(TemplateNames.PlayerUnit));
    }

    /// <summary>
    /// Found through its interface by the scan; no code here creates it by name. It has to stay in
    /// this assembly for the test above to see it.
    /// </summary>
    public sealed class KeyTemplates : ITemplateRegistration
    {
        public void Register(TemplateLibrary library) => library.Add(TemplateNames.KeyView, Named("key"));
    }

    /// <summary>
    /// A second class shows that the scan does not stop at the first registration it finds.
    /// </summary>
    public sealed class UnitTemplates : ITemplateRegistration
    {
        public void Register(TemplateLibrary library) => library.Add(TemplateNames.PlayerUnit, Named("player unit"));
    }
}
