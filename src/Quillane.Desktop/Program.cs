using Quillane.App;
using Quillane.Desktop;

// Begun before the window opens, so the two overlap.
StartupWarmUp.Begin();
return DesktopHost.Run(args, new QuillaneGame());
