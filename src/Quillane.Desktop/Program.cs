using Quillane.Desktop;
using Quillane.Desktop.Demo;

return DesktopHost.Run(args, new DemoGame());
