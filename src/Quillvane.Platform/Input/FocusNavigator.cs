using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Input;

/// <summary>
/// Keyboard and gamepad focus. Tab and Shift+Tab move it through the controls in reading order,
/// the arrows to the nearest control that way; Enter, Space or a gamepad's A press the focused
/// control through the pointer's own path (so an overlay that blocks the pointer blocks it too).
/// Only controls the pointer could reach now take focus: a dialog over a screen keeps it inside.
/// The ring shows from the first navigation key until the pointer is used again.
/// </summary>
public sealed class FocusNavigator
{
    private readonly World world;
    private readonly InputSystem input;
    private SceneObject? focused;
    private Key? holding;

    internal FocusNavigator(World world, InputSystem input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>The focused control while the ring shows; null otherwise.</summary>
    public SceneObject? Focused => RingShown && focused is { IsDestroyed: false, ActiveInHierarchy: true } ? focused : null;

    /// <summary>Whether the ring is shown (a navigation key was used since the pointer last was).</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// A press held by a gamepad's A, or begun from the keyboard on a circle (a word being linked),
    /// until A is let go or Enter is pressed.
    /// </summary>
    public bool IsHolding => holding is not null;

    /// <summary>The controls that take focus now, in reading order.</summary>
    public IReadOnlyList<SceneObject> Candidates() => ReadingOrder(Reachable());

    /// <summary>Puts the focus on a control (shown at once).</summary>
    public void Focus(SceneObject? target)
    {
        focused = target;
        RingShown = target is not null;
        if (target is not null)
            Reveal(target);
    }

    /// <summary>The pointer was used: the ring hides until the next navigation key.</summary>
    internal void PointerUsed()
    {
        if (holding is null)
            RingShown = false;
    }

    /// <summary>Runs once a frame before the screens' Update, with this frame's keys.</summary>
    internal void Step()
    {
        if (holding is { } held && !input.IsKeyHeld(held) && held == Key.PadA)
            Release();

        // The held press ended some other way (the mouse pressed, or its screen left): nothing is held.
        if (holding is not null && (!input.IsPointerDown || input.PressedObject is not { ActiveInHierarchy: true }))
        {
            holding = null;
            if (input.IsPointerDown)
                input.ReleaseAt(input.PointerPosition);
        }

        // On a circle the stick points straight at a letter, so any letter is one move away and
        // none between is passed over (the arrows and the D-pad step round it instead).
        if (PointAlongCircle())
            return;

        var move = input.GetKeyDown(Key.Tab) ? Move.Next
            : input.GetKeyDown(Key.BackTab) ? Move.Previous
            : input.GetKeyDown(Key.Up) ? Move.Up
            : input.GetKeyDown(Key.Down) ? Move.Down
            : input.GetKeyDown(Key.Left) ? Move.Left
            : input.GetKeyDown(Key.Right) ? Move.Right
            : Move.None;
        if (move != Move.None)
            Navigate(move);

        var pressKey = input.GetKeyDown(Key.PadA) ? Key.PadA
            : input.GetKeyDown(Key.Enter) ? Key.Enter
            : input.GetKeyDown(Key.Space) ? Key.Space
            : Key.None;
        if (pressKey == Key.None)
            return;
        if (holding is Key.Enter && pressKey != Key.PadA)
        {
            // A chain begun from the keyboard: Space links the letter under focus, Enter lets go
            // (the word is submitted).
            input.Consume(pressKey);
            if (pressKey == Key.Enter)
                Release();
            else if (Focused is { } letter && CircleOf(letter) is not null)
                input.MovePointer(Centre(letter));
            return;
        }

        if (Focused is not { } target || !IsReachable(target))
        {
            if (pressKey == Key.PadA && RingShown is false && Candidates() is [var first, ..])
                Focus(first);
            return;
        }

        input.Consume(pressKey);
        var centre = Centre(target);
        var circle = CircleOf(target);
        if (pressKey == Key.PadA || (circle is { HoldOnPress: true }))
        {
            holding = pressKey == Key.PadA ? Key.PadA : Key.Enter;
            input.PressAt(centre);
            if (pressKey == Key.PadA && !input.IsKeyHeld(Key.PadA))
                Release();
            return;
        }

        input.PressAt(centre);
        input.ReleaseAt(centre);
    }

    /// <summary>Moves the focus to the stop the stick points at; true when the stick leans on a circle.</summary>
    private bool PointAlongCircle()
    {
        if (input.Pad.StickPointing is not { } lean || Focused is not { } current || CircleOf(current) is not { } circle)
            return false;
        var stops = Stops(circle, out var centre);
        var want = Clockwise(lean);
        var target = stops.MinBy(c => AngleBetween(Clockwise(Centre(c) - centre), want)) ?? current;
        // The stick's own arrow keys must not step on from there.
        input.Consume(Key.Up);
        input.Consume(Key.Down);
        input.Consume(Key.Left);
        input.Consume(Key.Right);
        if (target != current)
        {
            focused = target;
            if (holding is not null)
                input.MovePointer(Centre(target));
        }

        return false;
    }

    private static float AngleBetween(float a, float b)
    {
        var d = MathF.Abs(a - b) % (2 * MathF.PI);
        return d > MathF.PI ? (2 * MathF.PI) - d : d;
    }

    private List<SceneObject> Stops(FocusCircle circle, out Vector2 centre)
    {
        var shown = circle.SceneObject.Children.Where(c => c.ActiveInHierarchy && Takes(c) && IsReachable(c)).ToList();
        // The stops stand evenly round the circle, so their mean is its centre.
        centre = shown.Count == 0 ? Vector2.Zero : shown.Aggregate(Vector2.Zero, (sum, c) => sum + Centre(c)) / shown.Count;
        var c0 = centre;
        return [.. shown.OrderBy(c => Clockwise(Centre(c) - c0))];
    }

    private void Release()
    {
        holding = null;
        input.ReleaseAt(input.PointerPosition);
    }

    private void Navigate(Move move)
    {
        var all = ReadingOrder(Reachable());
        if (all.Count == 0)
            return;
        var current = focused is { IsDestroyed: false, ActiveInHierarchy: true } && all.Contains(focused) ? focused : null;
        SceneObject? next;
        if (!RingShown || current is null)
        {
            next = current ?? (move == Move.Previous ? all[^1] : all[0]);
        }
        else
        {
            next = move switch
            {
                Move.Next => all[(all.IndexOf(current) + 1) % all.Count],
                Move.Previous => all[(all.IndexOf(current) - 1 + all.Count) % all.Count],
                Move.Left or Move.Right when CircleOf(current) is { } circle => RoundCircle(circle, current, move == Move.Right ? 1 : -1),
                _ => Nearest(all, current, move) ?? current,
            };
        }

        focused = next;
        RingShown = true;
        Reveal(next);
        // The pad's A held drags on as a finger would; from the keyboard the walk only moves the
        // focus, and Space links the letter it reaches.
        if (holding is Key.PadA)
            input.MovePointer(Centre(next));
    }

    /// <summary>The next stop round the circle, clockwise for +1 (as the letters sit on screen).</summary>
    private SceneObject RoundCircle(FocusCircle circle, SceneObject current, int step)
    {
        var stops = Stops(circle, out _);
        var i = stops.IndexOf(current);
        return i < 0 ? current : stops[(i + step + stops.Count) % stops.Count];
    }

    // Angle from the top, growing clockwise (canvas y points up).
    private static float Clockwise(Vector2 d)
    {
        var a = MathF.Atan2(d.X, d.Y);
        return a < 0 ? a + (2 * MathF.PI) : a;
    }

    private SceneObject? Nearest(List<SceneObject> all, SceneObject from, Move move)
    {
        var dir = move switch
        {
            Move.Up => new Vector2(0, 1),
            Move.Down => new Vector2(0, -1),
            Move.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var origin = Centre(from);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in all)
        {
            if (c == from)
                continue;
            var d = Centre(c) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
                continue;
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            // Straight ahead wins over a nearer control far to the side.
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    private static FocusCircle? CircleOf(SceneObject o) => o.Parent?.GetComponent<FocusCircle>() is { IsActiveAndEnabled: true } c ? c : null;

    private static void Reveal(SceneObject target)
    {
        for (var o = target.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                scroll.ScrollTo(target);
                return;
            }
        }
    }

    /// <summary>
    /// The shown controls the pointer could reach. Under a dialog's input blocker only the dialog's
    /// own controls count, so the focus stays in the dialog even where a bar above it is pressable.
    /// </summary>
    private List<SceneObject> Reachable()
    {
        var found = new List<SceneObject>();
        if (input.HitTest(Vector2.Zero) is { } top && top.GetComponent<InputBlocker>() is not null)
        {
            Collect(top.Parent ?? top, found);
            return found;
        }

        foreach (var root in world.Roots.ToArray())
        {
            if (root.ActiveInHierarchy)
                Collect(root, found);
        }

        return found;
    }

    private void Collect(SceneObject o, List<SceneObject> found) => Collect(o, found, null);

    /// <summary>
    /// Inside a list the list's own reach decides for all its entries at once (an entry scrolled
    /// out of view comes into view when focused), which also keeps a long list quick to walk.
    /// </summary>
    private void Collect(SceneObject o, List<SceneObject> found, bool? listReachable)
    {
        if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true })
            listReachable = Within(input.HitTest(Centre(o)), o);
        if (Takes(o) && (listReachable ?? IsReachable(o)))
            found.Add(o);
        if (listReachable == false)
            return;
        foreach (var child in o.Children.ToArray())
        {
            if (child.ActiveInHierarchy)
                Collect(child, found, listReachable);
        }
    }

    /// <summary>A shown press area that runs something when pressed, and was not kept out of focus.</summary>
    private static bool Takes(SceneObject o)
    {
        foreach (var c in o.GetComponents<PressArea>())
        {
            if (c.IsActiveAndEnabled && c.ReceivesPointer && c.TakesFocus)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The pointer at the control's centre would reach it (or a child of it); a control scrolled
    /// out of its list counts when the list itself can be reached, since focusing it scrolls it in.
    /// </summary>
    private bool IsReachable(SceneObject o)
    {
        if (Within(input.HitTest(Centre(o)), o))
            return true;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is { IsActiveAndEnabled: true })
                return Within(input.HitTest(Centre(p)), p);
        }

        return false;
    }

    private static bool Within(SceneObject? hit, SceneObject o)
    {
        for (var h = hit; h is not null; h = h.Parent)
        {
            if (h == o)
                return true;
        }

        return false;
    }

    /// <summary>Where a control lies on the canvas: its rectangle, or its hit area when it has no size.</summary>
    public Rendering.CanvasRect Bounds(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var size = o.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            foreach (var p in o.GetComponents<PressArea>())
            {
                if (p.HitSize is { } hs)
                    size = hs;
                else if (p.HitRadius is { } r)
                    size = new Vector2(r * 2f);
            }
        }

        return Rendering.CanvasRect.FromLocal(input.ToCanvas(o), Vector2.Zero, size);
    }

    internal Vector2 Centre(SceneObject o) => Vector2.Transform(Vector2.Zero, input.ToCanvas(o));

    /// <summary>
    /// Top to bottom, and left to right within a row (controls whose centres are close in height).
    /// A list's entries stand together where the list stands, in their own order, wherever it is
    /// scrolled to.
    /// </summary>
    private List<SceneObject> ReadingOrder(List<SceneObject> controls)
    {
        var blocks = controls.GroupBy(ListOf).SelectMany(g => g.Key is { } list
            ? [(Place: list, Members: Rows(g.ToList()))]
            : g.Select(c => (Place: c, Members: new List<SceneObject> { c })));
        return [.. Rows(blocks.ToList(), b => b.Place).SelectMany(b => b.Members)];
    }

    private List<SceneObject> Rows(List<SceneObject> controls) => Rows(controls, c => c);

    private List<T> Rows<T>(List<T> items, Func<T, SceneObject> place)
    {
        var placed = items.Select(c => (Item: c, At: Centre(place(c)), Half: MathF.Max(8f, HalfHeight(place(c))))).OrderByDescending(p => p.At.Y).ToList();
        var ordered = new List<T>(placed.Count);
        var i = 0;
        while (i < placed.Count)
        {
            var top = placed[i];
            var row = placed.Skip(i).TakeWhile(p => top.At.Y - p.At.Y < MathF.Min(top.Half, p.Half)).ToList();
            ordered.AddRange(row.OrderBy(p => p.At.X).Select(p => p.Item));
            i += row.Count;
        }

        return ordered;
    }

    private static SceneObject? ListOf(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is { IsActiveAndEnabled: true })
                return p;
        }

        return null;
    }

    private float HalfHeight(SceneObject o)
    {
        var size = o.Size;
        foreach (var p in o.GetComponents<PressArea>())
        {
            if (p.HitSize is { } hs)
                size = hs;
            else if (p.HitRadius is { } r)
                size = new Vector2(r * 2f);
        }

        var m = input.ToCanvas(o);
        return MathF.Abs(size.Y * m.M22) / 2f;
    }

    private enum Move
    {
        None,
        Next,
        Previous,
        Up,
        Down,
        Left,
        Right,
    }
}
