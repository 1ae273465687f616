using System.Numerics;
using Nullmancer.Common;
using Nullmancer.Engine.Input;
using Nullmancer.Engine.Tweening;
using Nullmancer.Engine.UI;

namespace Nullmancer.UI.Framework;

/// <summary>
/// A scroll view divided into pages: after a swipe it snaps to the page the finger left it nearest, or to
/// the next one when the swipe covered at least <see cref="minScrollWeight"/> of a page; arrow buttons page
/// it by code. Idle until <see cref="Init"/>.
/// </summary>
public class SnapScrollRect : ScrollView
{
    public SnapScrollRect(string? name = null)
        : base(name)
    {
        Inertia = false;
    }

    public enum Type
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public float minScrollWeight { get; set; } = 0.15f;

    public float duration { get; set; } = 0.35f;

    public Ease curve { get; set; } = Ease.OutCubic;

    public bool isInitialized { get; private set; }

    public int hPageNum { get; private set; }

    public int vPageNum { get; private set; }

    public int hIndex { get; private set; }

    public int vIndex { get; private set; }

    public int HIndex => hIndex;

    public int VIndex => vIndex;

    public int HMaxIndex => hPageNum - 1;

    public int VMaxIndex => vPageNum - 1;

    public Vector2 targetPosition { get; private set; }

    public float hPerPage { get; private set; }

    public float vPerPage { get; private set; }

    public bool dragging { get; private set; }

    public bool fixPos { get; private set; }

    public bool instantScroll { get; private set; }

    public float startTime { get; private set; }

    public Action? onIndexChanged { get; private set; }

    /// <summary>Page counts per axis (0 for none, never 1) and the callback for a swipe that changes the page.</summary>
    public void Init(int h, int v, Action? callback)
    {
        hPageNum = h;
        vPageNum = v;
        onIndexChanged = callback;
        isInitialized = true;
        hPerPage = 1f / (h - 1);
        vPerPage = 1f / (v - 1);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!isInitialized)
        {
            return;
        }

        base.OnBeginDrag(eventData);
        dragging = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (isInitialized)
        {
            base.OnDrag(eventData);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!isInitialized)
        {
            return;
        }

        base.OnEndDrag(eventData);
        UpdateIndex();
        SetFixPos();
        dragging = false;
    }

    public void ScrollTo(int x, int y, bool instant)
    {
        if (!isInitialized)
        {
            return;
        }

        hIndex = Math.Clamp(x, 0, Math.Max(hPageNum - 1, 0));
        vIndex = Math.Clamp(y, 0, Math.Max(vPageNum - 1, 0));
        instantScroll = instant;
        SetFixPos();
    }

    public void MoveToNext(Type type) => Step(type, 1);

    public void MoveToPrev(Type type) => Step(type, -1);

    protected override void OnUpdate(float deltaTime)
    {
        if (!isInitialized || dragging || !fixPos)
        {
            base.OnUpdate(deltaTime);
            return;
        }

        var t = (Now() - startTime) / duration;
        if (t < 1f && !instantScroll)
        {
            // From wherever the view is this frame, so the approach eases out smoothly.
            NormalizedPosition = Vector2.Lerp(NormalizedPosition, targetPosition, Easing.Evaluate(curve, t));
        }
        else
        {
            NormalizedPosition = targetPosition;
            fixPos = false;
            instantScroll = false;
        }
    }

    private void UpdateIndex()
    {
        var position = NormalizedPosition;
        var h = hIndex;
        var v = vIndex;
        if (Horizontal && hPageNum > 0)
        {
            h = NextIndex(position.X, hPerPage, hPageNum, hIndex);
        }

        if (Vertical && vPageNum > 0)
        {
            v = NextIndex(position.Y, vPerPage, vPageNum, vIndex);
        }

        var changed = h != hIndex || v != vIndex;
        hIndex = h;
        vIndex = v;
        if (changed)
        {
            ExDelegate.Invoke(onIndexChanged);
        }
    }

    // The page nearest where the finger left the view; if that is the same page, a swipe of at least
    // minScrollWeight of a page still turns it.
    private int NextIndex(float normalized, float perPage, int pages, int index)
    {
        var nearest = Math.Clamp((int)MathF.Round(normalized / perPage, MidpointRounding.ToEven), 0, pages - 1);
        if (nearest != index)
        {
            return nearest;
        }

        var d = (normalized / perPage) - index;
        return MathF.Abs(d) >= minScrollWeight ? Math.Clamp(index + Math.Sign(d), 0, pages - 1) : index;
    }

    private void SetFixPos()
    {
        var position = NormalizedPosition;
        targetPosition = new Vector2(
            Horizontal && hPageNum > 0 ? hPerPage * hIndex : position.X,
            Vertical && vPageNum > 0 ? vPerPage * vIndex : position.Y);
        startTime = Now();
        fixPos = true;
    }

    private void Step(Type type, int step)
    {
        if (!isInitialized)
        {
            return;
        }

        if (type == Type.Horizontal)
        {
            hIndex = Math.Clamp(hIndex + step, 0, Math.Max(hPageNum - 1, 0));
        }
        else
        {
            vIndex = Math.Clamp(vIndex + step, 0, Math.Max(vPageNum - 1, 0));
        }

        SetFixPos();
    }
}
