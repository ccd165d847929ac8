using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Screens.Home;

/// <summary>How the home page's dialogs open and close, and how a dialog's rows are found.</summary>
public static class HomeDialogs
{
    /// <summary>Name of each sliding dialog's body, which drops in from one screen height above.</summary>
    public const string BodyName = "Body";

    /// <summary>Seconds a dialog body takes to slide in.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Shows <paramref name="dialog"/> and slides its body in from above.</summary>
    public static void Open(RectTransform? dialog)
    {
        if (dialog is null)
        {
            return;
        }

        dialog.SceneObject.SetActive(true);
        if (dialog.Find(BodyName) is { } body)
        {
            DropIn.Play(body, SlideSeconds);
        }
    }

    /// <summary>Hides <paramref name="dialog"/> at once.</summary>
    public static void Close(RectTransform? dialog) => dialog?.SceneObject.SetActive(false);

    /// <summary>The dialog's rows of type <typeparamref name="T"/>, in child order, hidden ones too.</summary>
    public static List<T> Rows<T>(RectTransform? dialog)
        where T : Component
    {
        var list = new List<T>();
        dialog?.SceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
