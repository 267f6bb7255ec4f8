using Clearline.Platform.Scene;

namespace Clearline.Platform.Services.Ads;

/// <summary>Counts the SDK's loads in real time, so they finish while the game's clock is stopped.</summary>
internal sealed class LocalAdsDriver : Component
{
    private readonly List<(float Left, Action Done)> _pending = [];

    public void Add(float seconds, Action done) => _pending.Add((seconds, done));

    protected internal override void Update()
    {
        if (_pending.Count == 0) return;
        var dt = Runtime.Clock.UnscaledDelta;
        for (var i = 0; i < _pending.Count; i++)
        {
            var (left, done) = _pending[i];
            left -= dt;
            if (left > 0)
            {
                _pending[i] = (left, done);
                continue;
            }
            _pending.RemoveAt(i--);
            done();
        }
    }
}
