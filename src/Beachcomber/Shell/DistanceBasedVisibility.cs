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
        Switch(InSight(GameObject.Position, player.Position, disableDistance));
    }

    /// <summary>Whether a place is near enough the player's to be shown: not farther than <paramref name="distance"/>.</summary>
    internal static bool InSight(Vec3 place, Vec3 player, float distance)
    {
        float dx = place.X - player.X, dy = place.Y - player.Y;
        return !(dx * dx + dy * dy > distance * distance);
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
