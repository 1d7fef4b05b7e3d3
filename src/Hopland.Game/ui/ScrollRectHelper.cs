using Hopland.Engine.Core;
using Hopland.Engine.UI;

namespace Hopland.Game.ui;

/// <summary>
/// Turns a horizontal scroll view into a paged carousel: after a drag the view glides to the nearest
/// page and reports it; buttons and code step to a page. Sits on the scroll view's object.
/// </summary>
public class ScrollRectHelper : Component, IBeginDragHandler, IEndDragHandler
{
    public float smooting = 5f;
    public List<SceneObject> listItem = new();
    public int pageCount = 1;
    public ScrollRect? srect;
    public float pageIndex;
    public bool isDrag;
    public List<float> listPageValue = new();
    public float targetPos;
    public float nowindex;
    public Action<int>? OnDragEndEvent;

    /// <summary>The current page (the nearest whole page, halves to even).</summary>
    public int SelectIndex => (int)Math.Round(nowindex);

    /// <summary>Where the owner puts the entries.</summary>
    public RectTransform? ContentTran => srect?.Content;

    protected override void Awake() => srect = GetComponent<ScrollRect>();

    public void InitScrollRectData(Action<int> dragEnd)
    {
        OnDragEndEvent = dragEnd;
        // A template without a page size counts one entry a page rather than failing.
        pageIndex = listItem.Count / Math.Max(1, pageCount) - 1;
        listPageValue.Clear();
        listPageValue.Add(0f);
        if (listItem.Count > 0)
            for (int b = 1; b <= pageIndex; b++) listPageValue.Add(b / pageIndex);
    }

    protected override void Update()
    {
        srect ??= GetComponent<ScrollRect>();
        if (isDrag || srect == null) return;
        float current = srect.HorizontalNormalizedPosition;
        float t = Math.Min(1f, Clock.DeltaTime * smooting);
        srect.HorizontalNormalizedPosition = current + (targetPos - current) * t;
    }

    public void OnBeginDrag(PointerEventData eventData) => isDrag = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        if (srect == null || listPageValue.Count == 0) return;
        float position = srect.HorizontalNormalizedPosition;
        int nearest = 0;
        for (int i = 1; i < listPageValue.Count; i++)
            if (Math.Abs(listPageValue[i] - position) < Math.Abs(listPageValue[nearest] - position)) nearest = i;
        targetPos = listPageValue[nearest];
        nowindex = nearest;
        OnDragEndEvent?.Invoke(nearest);
    }

    public void BtnLeftGo() => GoToPage(nowindex - 1);

    public void BtnRightGo() => GoToPage(nowindex + 1);

    public void ScrollToIndex(int itemIndex) => GoToPage(itemIndex);

    private void GoToPage(float index)
    {
        // With no entries there is no page to go to.
        if (pageIndex < 0 || listPageValue.Count == 0) return;
        nowindex = Math.Clamp(index, 0f, Math.Min(pageIndex, listPageValue.Count - 1));
        targetPos = listPageValue[(int)nowindex];
    }

    protected override void OnCloned(Component original)
    {
        listPageValue = new List<float>(listPageValue);
        OnDragEndEvent = null;
    }
}
