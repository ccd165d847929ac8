using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// The challenge map (panel "ChallMap"): a strip of 5000 repeated map tiles, scrolled by the template's scroll
/// view, with the level buttons on the painted path. Only three tiles' worth of buttons (3N for N path points per
/// tile) exist; they are moved and relabelled whenever the view crosses into another tile, so any level can be
/// shown. A tap on an unlocked level leads to the lucky shop, which starts it.
/// </summary>
public sealed class ChallMapPanel : BasePanel
{
    /// <summary>Width of one map tile in strip units.</summary>
    public const float TileWidth = 14040f;

    /// <summary>Tiles in the strip.</summary>
    public const int TileCount = 5000;

    /// <summary>Name of <see cref="m_MapRoot"/>'s child that is the tile image.</summary>
    public const string TileImageName = "Tile";

    /// <summary>Parent of the level buttons; its first child is the button template.</summary>
    public RectTransform? m_LVRoot;

    /// <summary>The scrolled strip.</summary>
    public RectTransform? m_MapRoot;

    /// <summary>Back to the home page.</summary>
    public Button? m_GoBack;

    /// <summary>The player's gems (masonry).</summary>
    public Text? m_MemoryValue;

    /// <summary>Its children mark the path points of one tile, in order.</summary>
    public RectTransform? m_VecRoot;

    /// <summary>The path points of one tile (local positions of <see cref="m_VecRoot"/>'s children).</summary>
    public List<Vector2> tempVecList = [];

    /// <summary>The 3N level buttons of the challenge map.</summary>
    public List<ChallMapLevelItem> m_CurChallMapLVButList = [];

    /// <summary>Current positions of the 3N buttons.</summary>
    public Vector2[] Vecs = [];

    /// <summary>Tile index of the last layout; −1 before the first.</summary>
    public int a = -1;

    /// <summary>A layout is due.</summary>
    public bool s;

    /// <summary>The screen has been shown before.</summary>
    public bool aa;

    /// <summary>The line that says why a locked level does not open; it fades in and out.</summary>
    public CanvasGroup? LockedTip;

    /// <summary>Its words: <see cref="LockedText"/>.</summary>
    public Text? LockedTipText;

    /// <summary>Seconds the locked line fades in, stays and fades out.</summary>
    public static readonly (float In, float Hold, float Out) LockedTipFade = (0.15f, 1.4f, 0.3f);

    /// <inheritdoc/>
    public override void OnEnter()
    {
    }

    /// <inheritdoc/>
    public override void OnPause()
    {
    }

    /// <inheritdoc/>
    public override void OnResume()
    {
    }

    /// <inheritdoc/>
    public override void OnExit()
    {
    }

    /// <summary>The back key: back to the home page.</summary>
    protected override Button? BackButton => m_GoBack;

    /// <summary>
    /// Scrolls the strip so that the highest unlocked challenge level's point is at the screen's centre (the scroll
    /// view then keeps the strip inside the screen, so early levels rest at its left end).
    /// </summary>
    public void CenterMap()
    {
        if (m_MapRoot is null || tempVecList.Count == 0)
        {
            return;
        }

        var level = RolesManager.Instance.GetRoleModel().m_ChalleMoLV;
        var n = tempVecList.Count;
        var x = -tempVecList[level % n].X - ((level / n) * TileWidth) + ((int)Camera.CanvasWidth / 2);
        m_MapRoot.LocalPosition = new Vector3(x, m_MapRoot.LocalPosition.Y, 0f);
    }

    /// <summary>Refreshes every button's look from the profile.</summary>
    public void RefreshButtons()
    {
        foreach (var button in m_CurChallMapLVButList)
        {
            button.Refresh();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Lists from the template are shared with it: this screen fills its own.
        tempVecList = [];
        m_CurChallMapLVButList = [];
        Vecs = [];
        a = -1;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_MapRoot is not null)
        {
            var tile = m_MapRoot.Find(TileImageName) as RectTransform;
            var width = (tile?.Size.X ?? TileWidth) * TileCount;
            m_MapRoot.SetSize(width, m_MapRoot.Size.Y);
            tile?.SetSize(width, tile.Size.Y);
        }

        m_GoBack?.OnClick.AddListener(GoBack);

        if (m_VecRoot is not null)
        {
            for (var i = 0; i < m_VecRoot.ChildCount; i++)
            {
                var point = m_VecRoot.GetChild(i).LocalPosition;
                tempVecList.Add(new Vector2(point.X, point.Y));
            }
        }

        Vecs = new Vector2[3 * tempVecList.Count];
        BuildButtons();
        CenterMap();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_MemoryValue is not null)
        {
            m_MemoryValue.Value = RolesManager.Instance.GetRoleModel().m_MasonryValue.ToString(CultureInfo.InvariantCulture);
        }

        RefreshButtons();
        if (aa)
        {
            CenterMap();
        }

        aa = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_MapRoot is null || m_CurChallMapLVButList.Count == 0)
        {
            return;
        }

        var w = Math.Abs((int)((m_MapRoot.LocalPosition.X + (TileWidth / 2f)) / TileWidth));
        if (w != a)
        {
            s = true;
            a = w;
        }
        else if (!s)
        {
            return;
        }

        var n = tempVecList.Count;
        for (var i = 0; i < n; i++)
        {
            var point = tempVecList[i];
            Vecs[i] = point + new Vector2((w - 1) * TileWidth, 0f);
            Vecs[n + i] = point + new Vector2(w * TileWidth, 0f);
            Vecs[(2 * n) + i] = point + new Vector2((w + 1) * TileWidth, 0f);
        }

        for (var k = 0; k < m_CurChallMapLVButList.Count; k++)
        {
            var button = m_CurChallMapLVButList[k];
            button.SetLevel((w * n) + k + 1);
            button.Transform.LocalPosition = new Vector3(Vecs[k], 0f);
            button.Refresh();
        }

        s = false;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static void GoBack()
    {
        PanelManager.Instance.Hide(PanelNames.ChallMap);
        PanelManager.Instance.Show(PanelNames.HomePage);
    }

    private void FlashLockedTip(int currentLevel)
    {
        if (LockedTip is not { } tip)
        {
            return;
        }

        if (LockedTipText is not null)
        {
            LockedTipText.Value = LockedText(currentLevel);
        }

        FadeFlash.Flash(tip, LockedTipFade);
    }

    private void BuildButtons()
    {
        if (m_LVRoot is null || m_LVRoot.ChildCount == 0 || m_LVRoot.GetChild(0).SceneObject.GetComponent<ChallMapLevelItem>() is not { } first)
        {
            return;
        }

        m_CurChallMapLVButList.Add(first);
        while (m_CurChallMapLVButList.Count < 3 * tempVecList.Count)
        {
            var copy = Scene!.Instantiate(first.SceneObject, m_LVRoot, worldPositionStays: false);
            m_CurChallMapLVButList.Add(copy.GetComponent<ChallMapLevelItem>()!);
        }

        foreach (var button in m_CurChallMapLVButList)
        {
            var item = button;
            item.LevelButton?.OnClick.AddListener(() => OnLevelTap(item));
        }
    }

    /// <summary>The line a click on a locked level shows: the level to pass to move on.</summary>
    public static string LockedText(int currentLevel) => "Pass level " + currentLevel.ToString(CultureInfo.InvariantCulture) + " first";

    private void OnLevelTap(ChallMapLevelItem item)
    {
        var role = RolesManager.Instance.GetRoleModel();
        if (item.Level > role.m_ChalleMoLV)
        {
            item.ShakeLock();
            FlashLockedTip(role.m_ChalleMoLV);
            return;
        }

        role.m_CurLV = item.Level;
        PanelManager.Instance.Hide(PanelNames.ChallMap);
        PanelManager.Instance.Show(PanelNames.LuckyShop);
    }
}
