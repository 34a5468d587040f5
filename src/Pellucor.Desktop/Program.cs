/*
 * Runs the game from the command line and returns PlayOptions.Run's result as exit code.
 */
using Pellucor.Desktop;

return PlayOptions.Run(args, DesktopGame.Play, System.Console.Error);
