using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Keeps switched-off copies of one template to hand out, oldest first, so effects shown often are not made
/// and destroyed each time. An empty pool makes a new copy, which joins the pool when it comes back.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public ObjectTemplate? template;
    public int initialSize = 200;
    public Queue<GameObject> pool = new();

    protected override void Start()
    {
        if (template == null) return;
        for (var i = 0; i < initialSize; i++)
        {
            var copy = template.Spawn(Scene);
            copy.SetActive(false);
            pool.Enqueue(copy);
        }
    }

    /// <summary>A copy at this place, switched on; null only without a template.</summary>
    public GameObject? GetObject(Vec3 position, float rotation)
    {
        // A copy destroyed with its scene's end or by hand is skipped, not handed out.
        while (pool.TryDequeue(out var obj))
        {
            if (!obj.IsAlive) continue;
            obj.Position = position;
            obj.Rotation = rotation;
            obj.SetActive(true);
            return obj;
        }
        return template?.Spawn(Scene, position, rotation);
    }

    public void ReturnObject(GameObject obj)
    {
        obj.SetActive(false);
        pool.Enqueue(obj);
    }
}
