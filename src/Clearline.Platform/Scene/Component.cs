using System.Collections;
using Clearline.Platform.Hosting;
using Clearline.Platform.Time;

namespace Clearline.Platform.Scene;

/// <summary>
/// Behaviour attached to an element. Lifecycle: Awake when created (inside the call that makes the
/// element's template), OnEnable / OnDisable as it becomes active or inactive in the hierarchy,
/// Start before its first Update, Update once a frame, OnDestroy when its element is removed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public UIElement Element { get; private set; } = null!;
    public string name => Element.Name;
    public Runtime Runtime => Element.Runtime;

    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool IsEnabledNow;
    internal bool Inert;

    /// <summary>A disabled component gets no Update and no pointer events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Element.RefreshComponentActivation(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Element.ActiveInHierarchy && !Element.IsDestroyed;

    internal void Attach(UIElement element) => Element = element;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Lists the handlers that templates may bind to this component's buttons and sliders.</summary>
    protected internal virtual void AddHandlers(HandlerTable handlers) { }

    public T? GetComponent<T>() where T : class => Element.GetComponent<T>();

    // Scheduling helpers: every call and routine is owned by this component and dies with it. They
    // run on the clock of the nearest element above that has one of its own, else on game time;
    // cancelling looks at both, so a call made before the element moved is found as well.

    private Scheduler Schedule => Element.ClockHere?.Scheduler ?? Runtime.Scheduler;

    private Scheduler? OtherSchedule => Element.ClockHere?.Scheduler;

    public void CancelInvoke()
    {
        Runtime.Scheduler.CancelOwner(this, routines: false);
        OtherSchedule?.CancelOwner(this, routines: false);
    }

    /// <summary>Calls the action once after the delay; the handle cancels it.</summary>
    public ScheduledCall After(float delay, Action action) => Schedule.After(delay, action, this);

    /// <summary>Calls the action after <paramref name="first"/> seconds and then every <paramref name="interval"/> until cancelled.</summary>
    public ScheduledCall Every(float first, float interval, Action action) => Schedule.Every(first, interval, action, this);

    public Routine StartCoroutine(IEnumerator steps, string? routineName = null) => Schedule.Start(steps, this, routineName);

    public void StopCoroutine(string routineName)
    {
        Runtime.Scheduler.StopByName(this, routineName);
        OtherSchedule?.StopByName(this, routineName);
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        Runtime.Scheduler.StopRoutines(this);
        OtherSchedule?.StopRoutines(this);
    }
}
