/*
 * Keeps a row of dots in step with the active children of the banner container. ChangeToDotNum is
 * the way in: it marks the current dot, then PaginationPointController compares banners with
 * active dots and shows, makes or hides dots. Dots are hidden rather than destroyed, so they can
 * be used again.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>One dot per visible banner of a carousel, the current one marked; dots are made as banners appear and hidden as they go.</summary>
public sealed class PaginationDotReactor : Component
{
    public const float normalHeight = 409f;
    public const float heightWithPagination = 470f;

    public NodeTemplate? dotTemplate;
    public Node? paginationContainerTrans;
    public Node? bannerContainerTrans;
    public RectTransform? eventCoverRect;
    public List<Image> dots = [];
    public Sprite? enabledDotSprite;
    public Sprite? disabledDotSprite;
    private readonly List<Node> avaiPaginationList = [];
    private readonly List<Node> avaiBannerList = [];

    public int DotCount() => dots.Count;

    public int GetAvailableBanner() => bannerContainerTrans?.Children.Count(c => c.ActiveInHierarchy) ?? 0;

    public void ChangeToDotNum(int number)
    {
        // A number equal to the count is let through: with no dots yet, 0 passes, the loop marks
        // nothing, and the call below makes the first dots.
        if (number < 0 || number > dots.Count)
            return;
        for (var i = 0; i < dots.Count; i++)
            dots[i].Sprite = i == number ? enabledDotSprite : disabledDotSprite;
        PaginationPointController();
    }

    private void PaginationPointController()
    {
        if (bannerContainerTrans is null || paginationContainerTrans is null || dotTemplate is null)
            return;
        avaiBannerList.Clear();
        avaiBannerList.AddRange(bannerContainerTrans.Children.Where(c => c.ActiveInHierarchy));
        avaiPaginationList.Clear();
        avaiPaginationList.AddRange(paginationContainerTrans.Children.Where(c => c.ActiveInHierarchy));
        var b = avaiBannerList.Count;
        paginationContainerTrans.SetActive(b > 1);
        // Counts ActiveSelf because the line above may have just hidden the container, which makes
        // its children inactive in the hierarchy without changing their own switch.
        var d = paginationContainerTrans.Children.Count(c => c.ActiveSelf);
        var children = paginationContainerTrans.Children;
        var c = children.Count;
        if (b == d)
            return;
        // Spare hidden dots are used before new ones are made: 3 banners, 1 active dot and 4
        // children turn on children 1 and 2.
        if (b > d && d < c)
        {
            if (c >= b)
                for (var i = d; i < b; i++)
                    children[i].SetActive(true);
        }
        else if (b > d)
        {
            for (var i = 0; i < b - d; i++)
            {
                var dot = dotTemplate.Instantiate();
                paginationContainerTrans.Add(dot);
                // Only a dot with an Image joins dots, the list that is marked and that DotCount
                // measures.
                if (dot.GetComponent<Image>() is { } image)
                    dots.Add(image);
            }
        }
        else
        {
            // With 2 banners and 4 children, children 2 and 3 are switched off.
            for (var i = b; i < c; i++)
                children[i].SetActive(false);
        }
    }
}
