using Engine;
using Game.Assets.Loading;
using GameData;

namespace LevelCheck;

/// <summary>The pieces of command-line handling the level tools share: counts above zero and the content's level count.</summary>
internal static class CommandOptions
{
    /// <summary>
    /// The whole number above zero given for <paramref name="name"/> (null when not given), or
    /// false with the reason written to <paramref name="errors"/> under the name of <paramref name="tool"/>.
    /// </summary>
    public static bool TryPositive(string tool, CommandLine line, string name, TextWriter errors, out int? value)
    {
        value = null;
        if (line.Value(name) is not { } text)
        {
            return true;
        }

        if (CommandLine.ReadWholeNumber(name, text, 1, int.MaxValue, out var number) is { } error)
        {
            errors.WriteLine($"{tool}: {error}");
            return false;
        }

        value = number;
        return true;
    }

    /// <summary>How many levels the content in <paramref name="contentFolder"/> has; null, with the reason written to <paramref name="errors"/>, when it cannot be read.</summary>
    public static int? CountLevels(string contentFolder, TextWriter errors) => Load(contentFolder, errors)?.levels.Count;

    /// <summary>The content in <paramref name="contentFolder"/>; null, with the reason written to <paramref name="errors"/>, when it cannot be read.</summary>
    public static ContentProvider? Load(string contentFolder, TextWriter errors)
    {
        try
        {
            return ContentLoader.Load(contentFolder);
        }
        catch (ContentException error)
        {
            errors.WriteLine(error.Message);
            return null;
        }
    }
}
