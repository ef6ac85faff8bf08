using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>The named pictures and animation states that go into the atlas, in the order they were added.</summary>
public sealed class SpriteSet
{
    private readonly List<Sprite> _frames = [];
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<SpriteAnimation> _animations = [];

    public IReadOnlyList<Sprite> Frames => _frames;

    public IReadOnlyList<SpriteAnimation> Animations => _animations;

    /// <summary>Adds a frame pivoting at its centre (rounded down).</summary>
    public void Add(string name, Canvas picture) => Add(name, picture, picture.Width / 2, picture.Height / 2);

    /// <summary>Adds a frame with its pivot in pixels from the frame's top-left.</summary>
    public void Add(string name, Canvas picture, int pivotX, int pivotY)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(picture);
        var s = new Sprite(name, picture, pivotX, pivotY);
        if (!_byName.TryAdd(name, s))
        {
            throw new InvalidOperationException("Frame added twice: " + name);
        }

        _frames.Add(s);
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public Sprite Get(string name) => _byName[name];

    /// <summary>Adds an animation state over frames already added.</summary>
    public void Animate(string name, double fps, bool loop, params string[] frames)
    {
        foreach (var f in frames)
        {
            if (!_byName.ContainsKey(f))
            {
                throw new InvalidOperationException("Animation " + name + " uses a missing frame " + f);
            }
        }

        _animations.Add(new SpriteAnimation(name, frames, fps, loop));
    }
}
