using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Play;
using ClawRush.Game.Templates;
using ClawRush.Engine.Tweening;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens;

/// <summary>
/// The first screen of a run (panel "Loading"): the opening picture fades in and out, then the loading picture, then
/// the story is typed out. <see cref="m_EnterGame"/> leaves for the home page at any moment, cutting the rest short.
/// </summary>
public sealed class LoadingPanel : BasePanel
{
    /// <summary>Seconds of the intro: opening in, opening out, loading in, loading out, story typing.</summary>
    public static readonly (float OpeningIn, float OpeningOut, float LoadingIn, float LoadingOut, float Story) Timing = (3f, 0.8f, 1.5f, 0.8f, 10f);

    /// <summary>Frames between two screens prepared during the intro: one template's cost at a time, not all in one frame.</summary>
    public const int FramesPerPreparedScreen = 20;

    private int _frames;
    private bool _prepared;

    /// <summary>The loading picture (with a canvas group).</summary>
    public RectTransform? m_LoadingRoot;

    /// <summary>The story view.</summary>
    public RectTransform? m_StoryRoot;

    /// <summary>The story text, typed out.</summary>
    public Text? m_StoryContent;

    /// <summary>The story resource.</summary>
    public TextAsset? m_StoryCtTAsset;

    /// <summary>Leaves for the home page at any time.</summary>
    public Button? m_EnterGame;

    /// <summary>The opening picture (with a canvas group).</summary>
    public RectTransform? m_FlyPiginSky;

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

    /// <summary>The back key: enters the game, as the enter button does.</summary>
    protected override Button? BackButton => m_EnterGame;

    /// <inheritdoc/>
    protected override void Awake() => m_EnterGame?.OnClick.AddListener(EnterGame);

    /// <summary>While the intro plays, the screens that follow are built a piece at a time, so none stalls when first shown.</summary>
    protected override void Update()
    {
        if (_prepared || ++_frames % FramesPerPreparedScreen != 0 || PanelManager.Instance.PrepareNext())
        {
            return;
        }

        // Then what the play screen loads in code rather than in its template: the claw, the bomb, the blind boxes and
        // the map most levels draw (the others are one level in five).
        var resources = SceneObject.Scene!.Services.Resources;
        resources.Load<SceneObject>(ClawTemplate.Path);
        resources.Load<SceneObject>(BombTemplate.Path);
        resources.Load<Texture>(LevelMap.PathPrefix + "0");
        resources.LoadAll<Texture>(MainPanel.BlindBoxFolder);
        _prepared = true;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        StopIntro();
        var opening = Group(m_FlyPiginSky);
        var loading = Group(m_LoadingRoot);
        m_StoryRoot?.SceneObject.SetActive(false);
        if (m_StoryContent is not null)
        {
            m_StoryContent.Value = string.Empty;
        }

        if (loading is not null)
        {
            loading.Alpha = 0f;
            loading.SceneObject.SetActive(true);
        }

        if (opening is null)
        {
            FadeLoading(loading);
            return;
        }

        opening.Alpha = 0f;
        opening.SceneObject.SetActive(true);
        opening.FadeTo(1f, Timing.OpeningIn)
            .Then(opening.FadeTo(0f, Timing.OpeningOut))
            .OnComplete(() =>
            {
                opening.SceneObject.SetActive(false);
                FadeLoading(loading);
            });
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
    }

    private static CanvasGroup? Group(RectTransform? rect) => rect?.SceneObject.GetComponent<CanvasGroup>();

    private void FadeLoading(CanvasGroup? loading)
    {
        if (loading is null)
        {
            TypeStory();
            return;
        }

        loading.FadeTo(1f, Timing.LoadingIn)
            .Then(loading.FadeTo(0f, Timing.LoadingOut))
            .OnComplete(() =>
            {
                m_StoryRoot?.SceneObject.SetActive(true);
                loading.SceneObject.SetActive(false);
                TypeStory();
            });
    }

    private void TypeStory()
    {
        m_StoryRoot?.SceneObject.SetActive(true);
        m_StoryContent?.Typewrite(m_StoryCtTAsset?.Text.Replace("\r\n", "\n", StringComparison.Ordinal).Trim() ?? string.Empty, Timing.Story);
    }

    private void StopIntro()
    {
        foreach (var group in (ReadOnlySpan<CanvasGroup?>)[Group(m_FlyPiginSky), Group(m_LoadingRoot)])
        {
            if (group is not null)
            {
                Tweens.Kill(group);
            }
        }

        if (m_StoryContent is not null)
        {
            Tweens.Kill(m_StoryContent);
        }
    }

    private void EnterGame()
    {
        StopIntro();
        PanelManager.Instance.Hide(PanelNames.Loading);
        PanelManager.Instance.Show(PanelNames.HomePage);
    }
}
