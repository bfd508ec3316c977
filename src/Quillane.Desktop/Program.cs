using Quillane.App;
using Quillane.Desktop;

return DesktopHost.Run(args, new QuillaneGame());
