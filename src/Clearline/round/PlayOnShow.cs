using Clearline.Platform.Scene;

namespace Clearline.round;

/// <summary>Each time its element is shown: fires a clip on its animator and bursts a particle effect.</summary>
public sealed class PlayOnShow : Component
{
    public Animator? animator;
    public string trigger = "";
    public ParticleEffect? burst;
    public int burstCount = 24;

    protected override void OnEnable()
    {
        animator ??= GetComponent<Animator>();
        if (trigger.Length > 0) animator?.SetTrigger(trigger);
        if (burst is not null)
        {
            burst.Stop();
            burst.Emit(burstCount);
        }
    }
}
