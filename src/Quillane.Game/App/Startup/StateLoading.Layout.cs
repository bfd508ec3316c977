/*
 * Builds the loading popup's node and sets its id, info controller and moveable panel before the
 * caller receives it.
 */
using Quillane.Engine.Scenes;

namespace Quillane.App;

public sealed partial class StateLoading
{
    public LoadingInfoController? loadingInfoController;

    public static Node Create()
    {
        var p = ScreenFrame.Screen<StateLoading>("Loading");
        p.SetId(PopupID.Loading);
        p.loadingInfoController = StartupLook.Build(p.Node);
        p.moveablePanel = p.Node.Rect;
        return p.Node;
    }
}
