using ClawRush.Engine.Scenes;
using ClawRush.Game.Shell;
using ClawRush.Game.Templates;

namespace ClawRush.Game.Play;

/// <summary>
/// Brings the claw and the thrown bomb into the level: loads each template in the background, once, and puts what
/// it makes under the level root. What arrives after the level manager is gone is dropped.
/// </summary>
public sealed class ClawAndBombLoader(Component owner)
{
    private bool _clawRequested;

    /// <summary>
    /// Loads the claw under <paramref name="root"/> and hands it to <paramref name="onArrived"/>, resting. Asked
    /// again before it arrives, it still makes one claw; a template that fails to load may be asked for again.
    /// </summary>
    public void LoadClaw(Transform? root, Action<MToolController?> onArrived)
    {
        if (_clawRequested)
        {
            return;
        }

        _clawRequested = true;
        ResourceManager.Instance.LoadObjectAsync(ClawTemplate.Path, template =>
        {
            if (template is null || owner.IsDestroyed)
            {
                _clawRequested = false;
                return;
            }

            var claw = owner.Scene!.Instantiate(template, root).GetComponent<MToolController>();
            onArrived(claw);
            claw?.SetClawMode(ClawMode.Reset);
        });
    }

    /// <summary>Loads the bomb under <paramref name="root"/>, hidden until thrown, and hands it to <paramref name="onArrived"/>.</summary>
    public void LoadBomb(Transform? root, Action<Transform> onArrived)
    {
        ResourceManager.Instance.LoadObjectAsync(BombTemplate.Path, template =>
        {
            if (template is null || owner.IsDestroyed)
            {
                return;
            }

            var bomb = owner.Scene!.Instantiate(template, root);
            bomb.SetActive(false);
            onArrived(bomb.Transform);
        });
    }
}
