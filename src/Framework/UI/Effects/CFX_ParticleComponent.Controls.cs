using System.Collections;
using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Mathematics;
using Pellicore.Engine.Tweens;
using Utilities.Common;

namespace Utilities.Components;

// Whole-effect controls: the captured particles flown together, frozen in place, and the systems'
// looping, start colours and scale.
public partial class CFX_ParticleComponent
{
    /// <summary>Flies every live particle together, on straight lines, to the destination.</summary>
    public IEnumerator IE_MoveEmits(Transform pDestination, float pDuration) => IE_MoveEmitsEase(pDestination, pDuration, Ease.Linear);

    /// <summary>
    /// Captures the live particles and moves them together to the destination's current position over
    /// the duration of scaled time, eased; raises the end once they are there. A lost system or
    /// destination ends the flight early, still reporting the end.
    /// </summary>
    public IEnumerator IE_MoveEmitsEase(Transform pDestination, float pDuration, Ease pEase)
    {
        GetEmits();
        GetEmitsPosition();
        int count = mParticlesPos.Length;
        float time = 0f;
        while (count > 0 && mControllableParticle.IsAlive() && pDestination.IsAlive())
        {
            time += Runtime.Time.DeltaTime;
            float t = pDuration > 0f ? Math.Clamp(time / pDuration, 0f, 1f) : 1f;
            float eased = Easing.Evaluate(pEase, t);
            var destination = pDestination.Position;
            for (int i = 0; i < count; i++)
            {
                mParticles[i].Position = Vector3.Lerp(mParticlesPos[i], destination, eased);
            }

            mControllableParticle.SetParticles(mParticles, count);
            if (t >= 1f)
            {
                break;
            }

            yield return null;
        }

        onFinishedMovement.Raise();
    }

    /// <summary>Freezes the live particles where they stand.</summary>
    public void StopMovement()
    {
        if (!mControllableParticle.IsAlive())
        {
            return;
        }

        GetEmits();
        int count = mControllableParticle.GetParticles(mParticles);
        for (int i = 0; i < count; i++)
        {
            mParticles[i].Velocity = Vector3.Zero;
        }

        mControllableParticle.SetParticles(mParticles, count);
    }

    public void Loop(bool pLoop)
    {
        isLoop = pLoop;
        ForEachSystem(s => s.Loop = pLoop);
    }

    /// <summary>Every system starts its particles in this colour.</summary>
    public void SetColor(Color pColor) => SetGradient(pColor, pColor);

    /// <summary>System i starts its particles in colour i; systems past the list keep theirs.</summary>
    public void SetColors(Color[] pColors) => SetGradient(pColors, pColors);

    /// <summary>Every system starts its particles between the two colours.</summary>
    public void SetGradient(Color pMin, Color pMax) => ForEachSystem(s =>
    {
        s.StartColorMin = pMin;
        s.StartColorMax = pMax;
    });

    /// <summary>System i starts its particles between colours i of the two lists; systems past either list keep theirs.</summary>
    public void SetGradient(Color[] pMins, Color[] pMaxs)
    {
        ArgumentNullException.ThrowIfNull(pMins);
        ArgumentNullException.ThrowIfNull(pMaxs);
        if (mParticleSystems == null)
        {
            return;
        }

        int count = Math.Min(mParticleSystems.Length, Math.Min(pMins.Length, pMaxs.Length));
        for (int i = 0; i < count; i++)
        {
            var system = mParticleSystems[i];
            if (system.IsAlive())
            {
                system.StartColorMin = pMins[i];
                system.StartColorMax = pMaxs[i];
            }
        }
    }

    /// <summary>The main system's object takes this scale on every axis.</summary>
    public void Scale(float pScale)
    {
        if (mMain.IsAlive())
        {
            mMain.Transform.LocalScale = new Vector3(pScale, pScale, pScale);
        }
    }
}
