using Utilities.Pattern.UI;
using Utilities.Common;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;
using Pellicore.Engine.UI;
using Utilities.Components;

namespace Zorvan.Home;

/// <summary>
/// The home scene's owner of pooled effects: coins, gems and balls that fly from one widget to another, stars
/// bursts and a smoke puff. Flights are moved under the manager as soon as they start, so they outlive the
/// widget they left; stars stay under their target.
/// </summary>
public class UIFXManager : Behaviour
{
    public const float CURRENCY_DELAY = 1.25f;
    public const float BALL_DELAY = 1f;
    public const float FLIGHT_SECONDS = 0.5f;

    public List<UIParticleFX> m_CoinFXs = new();
    public List<UIParticleFX> m_GemFXs = new();
    public List<UIParticleFX> m_StarsFX = new();
    public List<UIParticleFX> m_SmokeFXs = new();
    public List<UIParticleFX> m_MoreBallFX = new();

    /// <summary>The balls' looks by hero (see <see cref="BallLookIndex"/>).</summary>
    public Sprite?[] m_BallMats = Array.Empty<Sprite?>();

    public static UIFXManager? Instance => SceneSingleton<UIFXManager>.Instance;

    /// <summary>Hero 2, 3 and 4 fly their own balls (entries 1 to 3); every other hero the first.</summary>
    public static int BallLookIndex(int heroId) => heroId switch
    {
        2 => 1,
        3 => 2,
        4 => 3,
        _ => 0,
    };

    public UIParticleFX? PlayCoinFX(Transform pFrom, Transform pMoveTo, Action? onFinishedMovementSeparately) =>
        Fly(m_CoinFXs, pFrom, pMoveTo, onFinishedMovementSeparately, CURRENCY_DELAY, null);

    public UIParticleFX? PlayGemFX(Transform pFrom, Transform pMoveTo, Action? onFinishedMovementSeparately) =>
        Fly(m_GemFXs, pFrom, pMoveTo, onFinishedMovementSeparately, CURRENCY_DELAY, null);

    public UIParticleFX? PlayMoreBallFX(Transform pFrom, Transform pMoveTo, Action? onFinishedMovementSeparately, int pHeroId)
    {
        int index = BallLookIndex(pHeroId);
        var look = index < m_BallMats.Length ? m_BallMats[index] : null;
        return Fly(m_MoreBallFX, pFrom, pMoveTo, onFinishedMovementSeparately, BALL_DELAY, look);
    }

    /// <summary>A stars burst at the target's centre, under the target, gone at the end of its life.</summary>
    public UIParticleFX? PlayStarsFX(Transform pTarget)
    {
        if (m_StarsFX.Count == 0)
        {
            return null;
        }

        var fx = m_StarsFX.Obtain(pTarget, null);
        ((RectTransform)fx.Transform).AnchoredPosition = Vector2.Zero;
        fx.Play(true);
        return fx;
    }

    public UIParticleFX? PlaySmokeFX(Transform pTarget)
    {
        if (m_SmokeFXs.Count == 0)
        {
            return null;
        }

        var fx = m_SmokeFXs.Obtain(Transform, null);
        fx.Transform.Position = pTarget.Position;
        fx.Transform.SetParent(pTarget, keepWorld: true);
        fx.Play(true);
        return fx;
    }

    protected override void Awake() => SceneSingleton<UIFXManager>.Claim(this);

    private UIParticleFX? Fly(List<UIParticleFX> pool, Transform from, Transform to, Action? onEach, float delay, Sprite? look)
    {
        if (pool.Count == 0)
        {
            return null;
        }

        var fx = pool.Obtain(from, null);
        ((RectTransform)fx.Transform).AnchoredPosition = Vector2.Zero;
        fx.Transform.SetParent(Transform, keepWorld: true);
        fx.Transform.SetAsLastSibling();
        if (look != null)
        {
            fx.SetSprite(look);
        }

        fx.onHidden = () => fx.Transform.SetParent(Transform, keepWorld: true);
        fx.onFinishedMovementSeparately = onEach;
        fx.onFinishedMovement = () => fx.SceneObject.SetActive(false);
        fx.Play(false);
        StartRoutine(fx.MoveSeparately(to, FLIGHT_SECONDS, delay));
        return fx;
    }
}
