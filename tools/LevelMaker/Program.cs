/*
 * Hands the arguments and console streams to MakerCommand and returns its exit code.
 */
using LevelMaker;

return MakerCommand.Run(args, Console.Out, Console.Error);
