using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// One level button of the challenge map. The map relabels and moves it as the view crosses tile boundaries; it
/// shows the level's number, greys out and ignores taps while the level is locked, shows its star grade from the
/// profile, and the current marker on the highest unlocked level.
/// </summary>
public sealed class ChallMapLevelItem : Component
{
    /// <summary>Frames, then lit stars: the star holder's first three children are frames, the last three lit stars.</summary>
    public const int StarCount = 3;

    /// <summary>How far the current marker bobs up, canvas units.</summary>
    public const float MarkerBob = 14f;

    /// <summary>How far the padlock swings each way when a locked level is clicked, canvas units.</summary>
    public const float LockShake = 9f;

    /// <summary>Seconds of one swing of the padlock.</summary>
    public const float LockShakeSeconds = 0.05f;

    /// <summary>Tint of a locked level.</summary>
    public static readonly Color LockedColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The level number this button shows.</summary>
    public int Level;

    /// <summary>The level number text.</summary>
    public Text? LevelText;

    /// <summary>Six children: three star frames (0 to 2), then three lit stars (3 to 5).</summary>
    public RectTransform? StarHolder;

    /// <summary>The tap target; its picture is tinted for the locked state.</summary>
    public Button? LevelButton;

    /// <summary>Shown on the highest unlocked level.</summary>
    public RectTransform? CurrentMarker;

    /// <summary>A padlock badge, shown while the level is locked.</summary>
    public RectTransform? Padlock;

    private Vector3 _markerRest;
    private Vector3 _lockRest;

    /// <summary>Sets the level and its number text (the look is refreshed separately).</summary>
    public void SetLevel(int level)
    {
        Level = level;
        if (LevelText is not null)
        {
            LevelText.Value = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the level's state from the profile: locked, unlocked with its stars, or current.</summary>
    public void Refresh()
    {
        var role = RolesManager.Instance.GetRoleModel();
        if (StarHolder is { } stars)
        {
            for (var i = 0; i < stars.ChildCount; i++)
            {
                stars.GetChild(i).SceneObject.SetActive(false);
            }
        }

        if (CurrentMarker is { } resting)
        {
            Tweens.Kill(resting);
            resting.LocalPosition = _markerRest;
            resting.SceneObject.SetActive(false);
        }

        var locked = Level > role.m_ChalleMoLV;
        Padlock?.SceneObject.SetActive(locked);
        // A locked level still takes the click, so the map can say what opens it.
        if (locked)
        {
            SetTint(LockedColor, interactable: true);
            return;
        }

        SetTint(Color.White, interactable: true);
        if (StarHolder is { } holder
            && role.m_StarLVInfo[Level.ToString(CultureInfo.InvariantCulture)] is string grade
            && int.TryParse(grade, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
        {
            for (var i = 0; i <= holder.ChildCount - 4; i++)
            {
                holder.GetChild(i).SceneObject.SetActive(true);
            }

            for (var i = StarCount; i < Math.Min(StarCount + count, holder.ChildCount); i++)
            {
                holder.GetChild(i).SceneObject.SetActive(true);
            }
        }

        if (Level == role.m_ChalleMoLV && CurrentMarker is { } marker)
        {
            marker.SceneObject.SetActive(true);
            marker.LocalMoveY(_markerRest.Y + MarkerBob, 0.6f).Ease(Ease.InOutSine).Loops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Jiggles the padlock (not with reduced motion): the click on a locked level was heard, but the level stays shut.</summary>
    public void ShakeLock()
    {
        if (Padlock is not { } padlock)
        {
            return;
        }

        Tweens.Kill(padlock);
        padlock.LocalPosition = _lockRest;
        if (RolesManager.Instance.IsReducedMotion())
        {
            return;
        }

        padlock.LocalMoveX(_lockRest.X + LockShake, LockShakeSeconds)
            .Ease(Ease.InOutSine)
            .Loops(6, LoopType.Yoyo)
            .OnComplete(() => padlock.LocalPosition = _lockRest);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _markerRest = CurrentMarker?.LocalPosition ?? Vector3.Zero;
        _lockRest = Padlock?.LocalPosition ?? Vector3.Zero;
    }

    private void SetTint(Color color, bool interactable)
    {
        if (LevelButton is null)
        {
            return;
        }

        LevelButton.Interactable = interactable;
        if (LevelButton.TargetGraphic is { } picture)
        {
            picture.Color = color;
        }
    }
}
