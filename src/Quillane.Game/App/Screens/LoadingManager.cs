using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Makes the popup templates shortly after start-up, one started every 0.05 s in list order, and on
/// demand for a popup asked for before its turn.
/// </summary>
public sealed class LoadingManager : MonoSingletonReference<LoadingManager>
{
    public Node? userInterfaceHierarchyRoot;
    public PopupReference popupReference = new([]);
    public PopupManager? popupManager;

    private readonly List<Node> _loadAsyncResults = [];

    protected override void OnStart()
    {
        StartCoroutine(C_LoadPopupFromRef());
    }

    private IEnumerator C_LoadPopupFromRef()
    {
        yield return Wait.Seconds(1f);
        foreach (var id in popupReference.GetPopupIds() ?? [])
        {
            yield return Wait.Seconds(0.05f);
            var each = id;
            LoadPopup(each, () =>
            {
                if (GetPopup(each) is not { } made)
                    return;
                popupManager?.SetupPopup(each, made);
                made.Node.SetAsFirstSibling();
            });
        }
    }

    public void LoadPopup(PopupID id, Action callback)
    {
        if (popupReference.GetPopup(id) is { } template)
            StartCoroutine(InstantiateAsync(template, callback));
    }

    public GamePopup? GetPopup(PopupID id)
    {
        for (var i = 0; i < _loadAsyncResults.Count; i++)
        {
            if (_loadAsyncResults[i].GetComponent<GamePopup>() is { } popup && popup.ID.Equals(id))
            {
                _loadAsyncResults.RemoveAt(i);
                return popup;
            }
        }
        return null;
    }

    /// <summary>Builds the template under the popup root on a later tick, as an asynchronous instantiation would finish.</summary>
    private IEnumerator InstantiateAsync(Func<Node> template, Action callback)
    {
        yield return null;
        var node = template();
        userInterfaceHierarchyRoot?.Add(node);
        _loadAsyncResults.Add(node);
        callback();
    }
}
