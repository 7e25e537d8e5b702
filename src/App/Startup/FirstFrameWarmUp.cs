using Engine;
using Game.Assets.Loading;

namespace TowerBattle.App.Startup;

/// <summary>
/// While the window opens, builds a throwaway game in a headless world on another thread and runs
/// its first frames, so the code of the game's first frame is already compiled when the real one
/// runs. It has its own copy of the content (no template is shared by two worlds running at once),
/// keeps everything in memory and is silent; it only gives the start a head start, so whatever goes
/// wrong in it is left to the real start to meet and report.
/// </summary>
public static class FirstFrameWarmUp
{
    private const int Frames = 3;

    public static Task Start(string contentFolder) => Task.Run(() =>
    {
        try
        {
            Run(contentFolder);
        }
        catch (Exception)
        {
            // Only a head start: the real start loads and builds the same and reports its faults.
        }
    });

    private static void Run(string contentFolder)
    {
        var content = ContentLoader.Load(contentFolder, TemplateLibrary.CreateDefault());
        var world = new World(new WorldOptions { Seed = 1, LogToStandardError = false });
        using (world.MakeCurrent())
        {
            var uiRoot = GameObject.CreateUI("UI root");
            uiRoot.AddComponent<Canvas>();
            var enter = new GameObject("EnterPoint").AddComponent<Game.EnterPoint>();
            enter.uiRoot = uiRoot.rectTransform!;
            enter.contentProvider = content;
            world.StepFrames(Frames);
        }

        world.Dispose();
    }
}
