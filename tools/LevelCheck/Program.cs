/*
 * Hands the arguments and console streams to LevelCheckCommand, whose return value becomes the
 * exit code.
 */
using LevelCheck;

return LevelCheckCommand.Run(args, Console.Out, Console.Error);
