using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Switches its object's drawing and contacts off while the player is far away; the object itself runs on.</summary>
public sealed class DistanceBasedVisibility : Behaviour
{
    public const string NoPlayerError = "Player object not found. Ensure the player has the 'Player' tag or is assigned in the inspector.";

    public GameObject? player;
    public float disableDistance = 10f;
    public Collider2D? col;
    public SpriteRenderer? objRenderer;

    protected override void Start()
    {
        col = GetComponent<Collider2D>();
        objRenderer = GetComponent<SpriteRenderer>();
        player ??= Scene.FindWithTag(Tags.Player);
        if (player == null) Log.Error(NoPlayerError);
    }

    protected override void Update()
    {
        if (player == null) return;
        var p = GameObject.Position;
        var q = player.Position;
        float dx = p.X - q.X, dy = p.Y - q.Y;
        if (dx * dx + dy * dy > disableDistance * disableDistance) DisableObject();
        else EnableObject();
    }

    public void DisableObject() => Switch(false);

    public void EnableObject() => Switch(true);

    // Only a change is written: a collider switched on again is tested for contacts anew.
    private void Switch(bool on)
    {
        if (col != null && col.Enabled != on) col.Enabled = on;
        if (objRenderer != null && objRenderer.Enabled != on) objRenderer.Enabled = on;
    }
}
