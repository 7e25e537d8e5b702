using System.Globalization;
using Game.Assets.Loading;

namespace LevelCheck;

/// <summary>The pieces of command-line handling the level tools share: numbers, wrong options, the content's level count.</summary>
internal static class CommandOptions
{
    /// <summary>Whether the argument at <paramref name="index"/> is a whole number above zero.</summary>
    public static bool TryPositive(string[] args, int index, out int value)
    {
        value = 0;
        return index < args.Length
            && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out value)
            && value > 0;
    }

    /// <summary>The line for an option <paramref name="tool"/> does not know or that lacks its value.</summary>
    public static string Unknown(string tool, string[] args, int index) =>
        $"{tool}: unknown or incomplete option \"{args[Math.Min(index, args.Length - 1)]}\". Try --help.";

    /// <summary>How many levels the content in <paramref name="contentFolder"/> has; null, with the reason written to <paramref name="errors"/>, when it cannot be read.</summary>
    public static int? CountLevels(string contentFolder, TextWriter errors)
    {
        try
        {
            return ContentLoader.Load(contentFolder).Levels.Count;
        }
        catch (ContentException error)
        {
            errors.WriteLine(error.Message);
            return null;
        }
    }
}
