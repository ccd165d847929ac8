using System.Collections;
using System.Numerics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Play;

/// <summary>
/// Finds positions for a level's goods: points scattered over <see cref="LimGenScope"/> so that no new point falls
/// inside the exclusion radius of an earlier one, no goods' drawn box (when the caller gives their sizes) overlaps an
/// earlier one, and none covers the claw's swing (<see cref="PlayField.IsClearOfSwing"/>). One candidate per fixed step, so a crowded request never costs a
/// frame more than one pass over the points; a request gives up after 20 wall-clock seconds with what it found.
/// </summary>
public sealed class GoodsGenerator : MonoSingleton<GoodsGenerator>
{
    /// <summary>Wall-clock seconds after which a request reports the points found so far.</summary>
    public const long TimeLimitSeconds = 20;

    /// <summary>The generation rectangle in world units: element 0 the lower-left corner, element 1 the upper-right (set by <see cref="InitScope"/>).</summary>
    public Vector3[] LimGenScope = new Vector3[2];

    /// <summary>The points of the current request so far; this is the list handed to its callback.</summary>
    public List<Vector3> TempVsList = new();

    /// <summary>The exclusion radius of each point, by index: the caller's list, kept by reference.</summary>
    public List<float> TempMaxMagList = new();

    /// <summary>Half the drawn size of each point's goods at most, by index; empty when the caller gave none.</summary>
    public List<Vector2> TempHalfSizeList = new();

    // Drawn boxes keep at least this far apart, world units, so that outlines do not touch.
    private const float BoxGap = 0.05f;

    /// <summary>The running request, or null.</summary>
    public RoutineHandle? CurRangeObjsCor;

    private Action<List<Vector3>>? _onDone;

    /// <summary>The fixed-step wait the request yields, reused.</summary>
    public readonly Wait wfupdata = Wait.FixedStep;

    /// <summary>Sets the rectangle of the goods field: (−10.5, −4.7) to (10.7, 1.2). Called once by the launcher.</summary>
    public void InitScope()
    {
        LimGenScope = [PlayField.GenLow, PlayField.GenHigh];
    }

    /// <summary>
    /// Starts a request for one point per radius in <paramref name="radii"/> and returns at once; the first point
    /// and the first candidate are drawn inside this call, then one candidate per fixed step. A request still
    /// running is abandoned and its callback never runs. <paramref name="onDone"/> gets <see cref="TempVsList"/>,
    /// full, or shorter when 20 wall-clock seconds passed. A later request starts a new list, so a list already
    /// handed over stays as it was. Fewer than two radii are full with the first point and report nothing.
    /// </summary>
    public void Generate(List<float> radii, Action<List<Vector3>> onDone) => Generate(radii, [], onDone);

    /// <summary>
    /// As <see cref="Generate(List{float}, Action{List{Vector3}})"/>, and the goods' drawn boxes of
    /// <paramref name="halfSizes"/> (by index, world units) neither overlap each other nor cover the claw's swing.
    /// </summary>
    public void Generate(List<float> radii, List<Vector2> halfSizes, Action<List<Vector3>> onDone)
    {
        ArgumentNullException.ThrowIfNull(radii);
        ArgumentNullException.ThrowIfNull(halfSizes);
        ArgumentNullException.ThrowIfNull(onDone);
        _onDone = onDone;
        TempVsList = new List<Vector3>();
        TempMaxMagList = radii;
        TempHalfSizeList = halfSizes;
        if (CurRangeObjsCor is not null)
        {
            StopRoutine(CurRangeObjsCor);
            CurRangeObjsCor = null;
        }

        if (radii.Count < 2)
        {
            Log.Warn($"GoodsGenerator: a request for {radii.Count} point(s) is full with its first point and reports nothing.");
        }

        CurRangeObjsCor = StartRoutine(RangeObjs(TempVsList, radii, onDone));
    }

    private IEnumerator RangeObjs(List<Vector3> points, List<float> radii, Action<List<Vector3>> onDone)
    {
        // The first point is taken as drawn unless it would cover the swing.
        var first = DrawPoint();
        for (var i = 0; i < 100 && !PlayField.IsClearOfSwing(Flat(first), HalfSize(0)); i++)
        {
            first = DrawPoint();
        }

        points.Add(first);
        var started = Scene!.Services.WallClock.UnixSeconds();
        while (points.Count < radii.Count)
        {
            var candidate = DrawPoint();
            if (IsClear(points, radii, candidate))
            {
                points.Add(candidate);
            }

            if (points.Count >= radii.Count || Scene!.Services.WallClock.UnixSeconds() - started >= TimeLimitSeconds)
            {
                CurRangeObjsCor = null;
                _onDone = null;
                onDone(points);
                yield break;
            }

            yield return wfupdata;
        }
    }

    /// <summary>
    /// Finishes the running request at once, with at most <paramref name="maxAttempts"/> further candidates, and
    /// reports it. For a level that needs its layout before the steps have found it; nothing when none runs.
    /// </summary>
    public void CompleteNow(int maxAttempts = 4000)
    {
        if (CurRangeObjsCor is not { IsDone: false } || _onDone is not { } done)
        {
            return;
        }

        StopRoutine(CurRangeObjsCor);
        CurRangeObjsCor = null;
        _onDone = null;
        var points = TempVsList;
        for (var i = 0; i < maxAttempts && points.Count < TempMaxMagList.Count; i++)
        {
            var candidate = DrawPoint();
            if (IsClear(points, TempMaxMagList, candidate))
            {
                points.Add(candidate);
            }
        }

        done(points);
    }

    // Only the earlier point's radius counts, and the candidate must lie strictly outside it; the drawn boxes of
    // both must not overlap, and the candidate's must keep out of the swing.
    private bool IsClear(List<Vector3> points, List<float> radii, Vector3 candidate)
    {
        var index = points.Count;
        var half = HalfSize(index);
        if (!PlayField.IsClearOfSwing(Flat(candidate), half))
        {
            return false;
        }

        for (var i = 0; i < points.Count; i++)
        {
            if (!(Vector3.Distance(points[i], candidate) > radii[i]))
            {
                return false;
            }

            var reach = half + HalfSize(i) + new Vector2(BoxGap);
            if (MathF.Abs(points[i].X - candidate.X) < reach.X && MathF.Abs(points[i].Y - candidate.Y) < reach.Y)
            {
                return false;
            }
        }

        return true;
    }

    private Vector2 HalfSize(int index) => index < TempHalfSizeList.Count ? TempHalfSizeList[index] : Vector2.Zero;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private Vector3 DrawPoint()
    {
        var low = LimGenScope.Length > 0 ? LimGenScope[0] : Vector3.Zero;
        var high = LimGenScope.Length > 1 ? LimGenScope[1] : low;
        var random = RandomUtil.Instance;
        var x = random.Range(low.X, high.X);
        var y = random.Range(low.Y, high.Y);
        return new Vector3(x, y, 0f);
    }
}
