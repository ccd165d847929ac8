namespace ClawRush.Game.Screens.Home;

/// <summary>The question the back key asks on the home page: quit the game, or go on.</summary>
public sealed class ExitDialog
{
    private readonly HomePagePanel _page;

    /// <summary>Binds the question's quit, continue and close buttons.</summary>
    public ExitDialog(HomePagePanel page)
    {
        _page = page;
        page.m_ContinueGame?.OnClick.AddListener(() => HomeDialogs.Close(page.m_ExitPanel));
        page.m_CloseExitPanel?.OnClick.AddListener(() => HomeDialogs.Close(page.m_ExitPanel));
        page.m_ExitGame?.OnClick.AddListener(() => page.Scene!.Services.Application.Quit());
    }

    /// <summary>Asks; a question already open stays as it is.</summary>
    public void Ask() => _page.m_ExitPanel?.SceneObject.SetActive(true);
}
