/*
 * Hands the arguments and console streams to TourCommand, whose return value becomes the exit
 * code.
 */
using LevelTour;

return TourCommand.Run(args, Console.Out, Console.Error);
