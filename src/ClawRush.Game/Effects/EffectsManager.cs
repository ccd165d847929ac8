using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Effects;

/// <summary>
/// Keeps one hidden instance of every effect template of <see cref="EffectFolder"/>, by name, so that an effect is
/// fetched and shown without loading. Placed in the scene by hand when the scene is built (nothing calls
/// <see cref="MonoSingleton{T}.Instance"/> for it); it builds its instances when created.
/// </summary>
public sealed class EffectsManager : MonoSingleton<EffectsManager>
{
    /// <summary>Resource folder of the effect templates.</summary>
    public const string EffectFolder = "Effects";

    /// <summary>Fixed name of the object under which the instances live.</summary>
    public const string RootName = "[Effects]";

    /// <summary>Every template of the effects folder, loaded once (effects, despite the goods in its name).</summary>
    public SceneObject[]? CurGoodsObjPreabs;

    /// <summary>Parent of every instance; created when missing.</summary>
    public Transform? m_EffectObjRoot;

    /// <summary>The instances by template name; of equal names the first wins.</summary>
    public Dictionary<string, EffectsBaseObj> m_CurEffectBaseDic = new(StringComparer.Ordinal);

    /// <summary>A spare slot for the current effect.</summary>
    public EffectsBaseObj? m_CurEffectObj;

    /// <summary>The instance made from the template named <paramref name="name"/>, or null.</summary>
    public EffectsBaseObj? Find(string name) =>
        name is not null && m_CurEffectBaseDic.TryGetValue(name, out var effect) && !effect.IsDestroyed ? effect : null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var scene = Scene!;
        if (m_EffectObjRoot is null || m_EffectObjRoot.SceneObject.IsDestroyed)
        {
            m_EffectObjRoot = scene.CreateObject(RootName).Transform;
        }

        m_CurEffectBaseDic = new Dictionary<string, EffectsBaseObj>(StringComparer.Ordinal);
        CurGoodsObjPreabs ??= scene.Services.Resources.LoadAll<SceneObject>(EffectFolder);
        foreach (var template in CurGoodsObjPreabs)
        {
            var instance = scene.Instantiate(template, m_EffectObjRoot);
            instance.Name = template.Name;
            var effect = instance.GetComponent<EffectsBaseObj>() ?? instance.AddComponent<EffectsBaseObj>();
            if (!m_CurEffectBaseDic.TryAdd(template.Name, effect))
            {
                Log.Warn($"EffectsManager: two effect templates are named '{template.Name}'; the first is found by name.");
            }
        }
    }
}
