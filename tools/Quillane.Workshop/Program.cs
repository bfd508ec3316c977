/*
 * Sets a LocalServer flag, then returns Verbs.Run's result as the exit code.
 */
using Quillane.Workshop;

Quillane.Desktop.LocalServer.ProgressIsMadeUp = true;
return Verbs.Run(args);
