/*
 * Checks two decisions from values handed in rather than read from the machine: whether a window
 * is multisampled, and whether a renderer name means software drawing.
 */
using Engine;
using Engine.Raylib.Window;

namespace TowerBattle.App.Tests.Backend;

public class AntiAliasingChoiceTests
{
    /// <summary>
    /// Under the auto setting one sign of software drawing is enough for a no: a forcing variable
    /// of 1 or true, a software driver, or no GPU device. A forcing variable of 0 or an empty one
    /// does not count. The last row has all three signs and still expects multisampling, because an
    /// explicit setting wins.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, bool> Cases => new()
    {
        // setting, LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER, a GPU device, multisampled
        { PlayerSettings.AntiAliasingAuto, null, null, true, true },
        { PlayerSettings.AntiAliasingAuto, "1", null, true, false },
        { PlayerSettings.AntiAliasingAuto, "true", null, true, false },
        { PlayerSettings.AntiAliasingAuto, "0", null, true, true },
        { PlayerSettings.AntiAliasingAuto, "", null, true, true },
        { PlayerSettings.AntiAliasingAuto, null, "llvmpipe", true, false },
        { PlayerSettings.AntiAliasingAuto, null, "softpipe", true, false },
        { PlayerSettings.AntiAliasingAuto, null, "radeonsi", true, true },
        { PlayerSettings.AntiAliasingAuto, null, null, false, false },
        { PlayerSettings.AntiAliasingOff, null, null, true, false },
        { PlayerSettings.AntiAliasingMsaa4x, "1", "llvmpipe", false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Auto_multisamples_only_where_the_gl_is_not_a_software_one_and_the_other_settings_are_obeyed(string setting, string? forceSoftware, string? galliumDriver, bool gpuDevice, bool multisampled)
    {
        // Answers from the case's own values, so variables set on the test machine cannot change
        // the outcome.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => forceSoftware,
            "GALLIUM_DRIVER" => galliumDriver,
            _ => null,
        };

        Assert.Equal(multisampled, AntiAliasingChoice.WantsMultisampling(setting, Environment, () => gpuDevice));
    }

    /// <summary>
    /// Mesa and LLVM also occur in hardware names, so neither word alone can mark a software
    /// renderer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_known_by_name(string? renderer, bool software)
    {
        Assert.Equal(software, AntiAliasingChoice.IsSoftwareRenderer(renderer));
    }
}
