using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>A screen that exists from launch and enters the window stack by itself.</summary>
public class UIScreen : Component
{
    protected override void Awake()
    {
        Runtime.TargetFrameRate = 60;
        Init();
    }

    public virtual void Init() => StackManager.Instance.PushWindow(Element);
}
