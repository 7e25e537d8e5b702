namespace Engine.Tests;

/// <summary>
/// Entry point of the test assembly when run as a program. "store-writer FOLDER" saves the
/// store over and over, printing each number once its save returned, until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == StoreCrashTests.WriterMode)
        {
            var store = new PersistentStore(args[1], null);
            for (var i = store.GetInt("counter") + 1; ; i++)
            {
                store.SetInt("counter", i);
                store.SetString("payload", StoreCrashTests.Payload(i));
                store.Save();
                Console.Out.WriteLine(i);
                Console.Out.Flush();
            }
        }

        return 0;
    }
}
