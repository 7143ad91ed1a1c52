using System.Numerics;

namespace Vesk.Engine.Core;

/// <summary>
/// A template: a builder that fills a fresh root object. The whole hierarchy wakes together
/// once the builder returns, so components see each other fully set up in Awake.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build, $"build (template '{name}')");
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Transform? parent, Vector3? position, float? rotation, bool active = true)
    {
        var world = GameEngine.Require().World;
        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate '{Name}' under destroyed '{parent.GameObject.Name}'");
        }

        world.BeginConstruction();
        try
        {
            var root = new GameObject(Name);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            _build(root);
            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            if (!active)
            {
                root.SetActive(false);
            }

            return root;
        }
        finally
        {
            world.EndConstruction();
        }
    }

    public override string ToString() => $"Prefab '{Name}'";
}
