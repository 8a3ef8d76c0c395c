using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>
/// Moves the bag pops in the air, all in one frame call, and puts each away once it is over; it sits on
/// the pops' pool and is switched off while none is up. The pops are stepped as their own frame calls
/// would step them: from the frame after they are shown (they are shown from the pieces' routines, which
/// run after the frame's calls), and those ending in one frame go back to the pool in the order of the
/// frame's calls, so the pool hands them out again as before.
/// </summary>
public sealed class BagPopMotion : Behaviour
{
    private readonly List<BagPop> _inTheAir = new();
    private readonly List<BagPop> _over = new();

    internal void Add(BagPop pop)
    {
        if (!pop.InTheAir)
        {
            pop.InTheAir = true;
            _inTheAir.Add(pop);
        }
        Enabled = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var kept = 0;
        for (var i = 0; i < _inTheAir.Count; i++)
        {
            var pop = _inTheAir[i];
            if (!pop.GameObject.IsAlive)
            {
                pop.InTheAir = false;
                continue;
            }
            // One switched off by something else is not stepped until it is back on, as its own call would not be.
            if (pop.IsActiveAndEnabled && pop.Step(dt))
            {
                pop.InTheAir = false;
                _over.Add(pop);
                continue;
            }
            _inTheAir[kept++] = pop;
        }
        _inTheAir.RemoveRange(kept, _inTheAir.Count - kept);
        if (_over.Count > 0)
        {
            // Few end in one frame: put in the order of the frame's calls by insertion.
            for (var i = 1; i < _over.Count; i++)
            {
                var pop = _over[i];
                var j = i - 1;
                for (; j >= 0 && _over[j].FrameOrder > pop.FrameOrder; j--) _over[j + 1] = _over[j];
                _over[j + 1] = pop;
            }
            foreach (var pop in _over) pop.PutAway();
            _over.Clear();
        }
        if (_inTheAir.Count == 0) Enabled = false;
    }
}
