/*
 * Plays the game on worker-opened console writers; its result becomes the exit code.
 */
using Zozezirudoz.App;

var (output, errors) = ConsoleOpenedOnWorker.Open();
return GameApp.Run(args, output, errors);
