using System.Numerics;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.UI;

/// <summary>
/// The buttons the focus can go to this frame, gathered on demand by <see cref="FocusNavigator"/> into a reused
/// buffer in reading order, and the choices over them: the default, the next in order, the nearest in a direction.
/// </summary>
internal sealed class FocusCandidates
{
    // A candidate this far off the axis of the move costs as much as twice the distance along it.
    private const float OffAxisWeight = 2f;

    // Beyond this many times as far to the side as ahead (about 63°) a button is not "that way": pressing right at
    // the end of a row stays there rather than jumping to a far corner of the screen.
    private const float MaxOffAxis = 2f;

    private readonly Scene _scene;
    private readonly EventSystem _events;
    private readonly List<Canvas> _canvases = new(4);
    private Candidate[] _items = new Candidate[32];

    public FocusCandidates(Scene scene, EventSystem events)
    {
        _scene = scene;
        _events = events;
    }

    /// <summary>Buttons gathered by the last <see cref="Gather"/>.</summary>
    public int Count { get; private set; }

    public Button this[int index] => _items[index].Button;

    /// <summary>
    /// Active, interactable (the button and every canvas group above it), and on top at its centre: a raycast there
    /// lands on the button or one of its children, so a button behind a dialog's blocker is not reachable.
    /// </summary>
    public bool IsReachable(Button button)
    {
        if (button.IsDestroyed || !button.IsActiveAndEnabled || button.SceneObject.RectTransform is not { } rect || !button.IsInteractable)
        {
            return false;
        }

        UiGeometry.WorldBounds(rect, out var min, out var max);
        if (!(max.X > min.X) || !(max.Y > min.Y))
        {
            return false;
        }

        var hit = _events.Raycast((min + max) * 0.5f);
        return hit is not null && IsSelfOrBelow(hit.SceneObject.Transform, button.Transform);
    }

    /// <summary>Every reachable button of the active canvases, in reading order.</summary>
    public void Gather()
    {
        Count = 0;
        CanvasCollector.Collect(_scene, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            Collect(_canvases[i].SceneObject);
        }

        _canvases.Clear();

        // Insertion sort: a screen has a few dozen buttons, and it allocates nothing.
        for (var i = 1; i < Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && ReadsBefore(item, _items[j]))
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }
    }

    /// <summary>Forgets the gathered buttons, so destroyed ones can be collected.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public int IndexOf(Button button)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_items[i].Button, button))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first marked <see cref="Button.IsDefaultFocus"/>, else the one whose centre is nearest the canvas's top-left corner.</summary>
    public int DefaultIndex()
    {
        for (var i = 0; i < Count; i++)
        {
            if (_items[i].Button.IsDefaultFocus)
            {
                return i;
            }
        }

        var topLeft = new Vector2(0f, Canvas.ReferenceSize.Y);
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            var distance = Vector2.DistanceSquared(_items[i].Centre, topLeft);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The next (or previous) in reading order, wrapping around.</summary>
    public int Next(int at, bool backwards) => backwards ? (at + Count - 1) % Count : (at + 1) % Count;

    /// <summary>
    /// The nearest centre ahead of <paramref name="from"/>'s along <paramref name="axis"/> (a unit vector, y up) and
    /// within about 63° of it, off-axis distance weighing double; <paramref name="from"/> itself when none lies that way.
    /// </summary>
    public int Nearest(int from, Vector2 axis)
    {
        var origin = _items[from].Centre;
        var best = from;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            var delta = _items[i].Centre - origin;
            var along = Vector2.Dot(delta, axis);
            if (i == from || along < 1f)
            {
                continue;
            }

            var across = MathF.Abs((delta.X * axis.Y) - (delta.Y * axis.X));
            if (across > MaxOffAxis * along)
            {
                continue;
            }

            var score = along + (OffAxisWeight * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private static bool IsSelfOrBelow(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    // Rows first, top to bottom; within a row (centres closer than the smaller half height) left to right.
    private static bool ReadsBefore(in Candidate a, in Candidate b)
    {
        var rowTolerance = MathF.Min(a.HalfHeight, b.HalfHeight);
        if (MathF.Abs(a.Centre.Y - b.Centre.Y) <= rowTolerance)
        {
            return a.Centre.X < b.Centre.X;
        }

        return a.Centre.Y > b.Centre.Y;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Nothing below such a group can be hit or pressed.
            if (components[i] is CanvasGroup { Enabled: true } group && (!group.BlocksRaycasts || !group.Interactable))
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { IsActiveAndEnabled: true } button && IsReachable(button))
            {
                Add(button);
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    private void Add(Button button)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        UiGeometry.WorldBounds(button.SceneObject.RectTransform!, out var min, out var max);
        _items[Count++] = new Candidate(button, (min + max) * 0.5f, (max.Y - min.Y) * 0.5f);
    }

    private readonly record struct Candidate(Button Button, Vector2 Centre, float HalfHeight);
}
