namespace Engine;

/// <summary>The background work of the current world (see <see cref="BackgroundWork"/>).</summary>
public static class Background
{
    /// <summary>Runs <paramref name="work"/> off the frame; <paramref name="onDone"/> gets its result on the main thread unless the job is disposed first.</summary>
    public static BackgroundJob Run<T>(Func<CancellationToken, T> work, Action<T> onDone) => World.Current.Background.Run(work, onDone);
}
