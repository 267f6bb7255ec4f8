using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Shared;

namespace Clearline.screens;

/// <summary>
/// The shared instance of a manager class. Reading Instance takes the registered one, else the
/// first live object of the class, else makes an empty "Controller" object carrying a new one.
/// A second live instance destroys its own object when it registers.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private sealed class Slot
    {
        public T? Instance;
    }

    private static Slot Shared => SharedInstances.Of<Slot>();

    private static bool Alive(T? t) => t is not null && !t.Element.IsDestroyed;

    public static T Instance
    {
        get
        {
            var slot = Shared;
            if (!Alive(slot.Instance))
            {
                var runtime = Runtime.Current;
                slot.Instance = runtime.Scene.FindObjectOfType<T>()
                    ?? runtime.CreateElement("Controller").AddComponent(new T()) as T;
            }
            return slot.Instance!;
        }
    }

    /// <summary>True while a live shared instance is registered (does not create one).</summary>
    public static bool HasInstance => Alive(Shared.Instance);

    /// <summary>
    /// Managers with a creation step of their own override this to false; they enter the slot on
    /// the first read of Instance instead of registering.
    /// </summary>
    protected virtual bool RegistersWhenCreated => true;

    protected override void Awake()
    {
        if (RegistersWhenCreated) Register();
    }

    protected void Register()
    {
        var slot = Shared;
        if (!Alive(slot.Instance)) slot.Instance = (T)this;
        else if (slot.Instance != this) Runtime.Destroy(Element);
    }
}
