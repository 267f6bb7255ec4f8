using Clearline.screens;

namespace Clearline.round;

/// <summary>The round controller of one round screen.</summary>
public sealed class GamePlay : Singleton<GamePlay>
{
    public Timer? timeSlider;

    public void OnRescueDiscarded()
    {
    }
}
