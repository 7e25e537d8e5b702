/*
 * Checks how many threads the software rasterizer is given, from the multisampling choice, the
 * processor count and the player's own variable.
 */
using Engine.Raylib.Window;

namespace TowerBattle.App.Tests.Backend;

public class SoftwareRasterizerThreadsTests
{
    /// <summary>
    /// An empty variable counts as not set. With 2 or 1 processors the answer drops to that number,
    /// so the usual count is only an upper limit.
    /// </summary>
    public static TheoryData<bool, int, string?, int?> Cases => new()
    {
        // multisampled, processors, LP_NUM_THREADS as the player set it, threads chosen (null: the GL's own choice)
        { false, 15, null, SoftwareRasterizerThreads.Unsampled },
        { false, 15, "", SoftwareRasterizerThreads.Unsampled },
        { false, 2, null, 2 },
        { false, 1, null, 1 },
        { true, 15, null, null },
        { false, 15, "12", null },
        { true, 15, "2", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unsampled_windows_rasterise_on_a_few_threads_and_multisampled_ones_or_a_players_choice_are_left_alone(bool multisampled, int processors, string? setByPlayer, int? threads)
    {
        Assert.Equal(threads, SoftwareRasterizerThreads.For(multisampled, processors, setByPlayer));
    }
}
