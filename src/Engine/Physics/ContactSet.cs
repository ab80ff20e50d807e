using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// The contacts alive between physics steps, keyed by the pair's grid handles, and the notifications they
/// cause: enter on the first step two colliders touch, stay on each later one, exit when a step passes without
/// a touch or when one side leaves the world. Slots and lists are pooled, so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactSet
{
    private const int InitialSlots = 64;

    private readonly ContactMail _mail;
    private readonly Dictionary<long, int> _byPair = new(PackedKeyComparer.Instance);
    private readonly List<int> _live = [];
    // As deep as the slot table, so a step that ends more contacts than ever before frees them without growing it.
    private readonly Stack<int> _freeSlots = new(InitialSlots);
    private readonly List<ContactEvent> _queue = [];
    private readonly Stack<List<ContactEvent>> _spareLists = [];
    private Slot[] _slots = new Slot[InitialSlots];
    private int _highWater;
    private int _step;
    private bool _delivering;

    public ContactSet(World world) => _mail = new ContactMail(world);

    public int Count => _live.Count;

    public void BeginStep() => _step++;

    /// <summary>Records that A and B touch in this step; the geometry's normal pushes A out of B.</summary>
    public void Touch(Collider a, Collider b, bool trigger, ContactGeometry geometry, Vector3 relativeVelocity)
    {
        if (a.Handle > b.Handle)
        {
            (a, b) = (b, a);
            geometry = geometry.Flipped;
            relativeVelocity = -relativeVelocity;
        }
        var key = ((long)a.Handle << 32) | (uint)b.Handle;
        CollisionPhase phase;
        var known = _byPair.TryGetValue(key, out var index);
        if (known && _slots[index].Trigger == trigger)
        {
            phase = CollisionPhase.Stayed;
        }
        else
        {
            // A pair that turned from trigger to solid (or back) ends its old contact and starts a new one.
            if (known) End(index, _queue);
            index = Open(a, b, trigger, key);
            phase = CollisionPhase.Entered;
        }
        ref var slot = ref _slots[index];
        slot.Stamp = _step;
        slot.Point = geometry.Point;
        slot.Normal = geometry.Normal;
        slot.RelativeVelocity = relativeVelocity;
        slot.OwnerA = OwnerOf(a);
        slot.OwnerB = OwnerOf(b);
        _queue.Add(EventOf(index, phase));
    }

    /// <summary>Ends every contact that was not touched in this step.</summary>
    public void EndStep()
    {
        // Backwards, because ending swaps the last live contact into the freed place.
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var index = _live[i];
            if (_slots[index].Stamp != _step) End(index, _queue);
        }
    }

    /// <summary>Sends the notifications of this step in the order they arose.</summary>
    public void Deliver()
    {
        _delivering = true;
        try
        {
            // By index: exits of colliders that handlers switch off join the end of the queue.
            for (var i = 0; i < _queue.Count; i++)
            {
                var notice = _queue[i];
                // A handler may have switched a collider off; its contact then ended with an exit of its own.
                if (notice.Phase != CollisionPhase.Exited && !IsCurrent(notice)) continue;
                _mail.Send(notice);
            }
        }
        finally
        {
            _queue.Clear();
            _delivering = false;
        }
    }

    /// <summary>Ends the contacts of a collider that leaves the world; the caller delivers the exits with <see cref="DeliverDetached"/>.</summary>
    public List<ContactEvent>? Detach(Collider collider)
    {
        if (collider.ContactCount == 0) return null;
        var exits = _spareLists.Count > 0 ? _spareLists.Pop() : [];
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var index = _live[i];
            if (_slots[index].A == collider || _slots[index].B == collider) End(index, exits);
        }
        return exits;
    }

    public void DeliverDetached(List<ContactEvent>? exits)
    {
        if (exits == null) return;
        // During a step's delivery the exits wait their turn, so both parties hear the notice being sent first.
        if (_delivering)
        {
            _queue.AddRange(exits);
        }
        else
        {
            // Handlers may detach more colliders meanwhile; they take lists of their own from the pool.
            for (var i = 0; i < exits.Count; i++) _mail.Send(exits[i]);
        }
        exits.Clear();
        _spareLists.Push(exits);
    }

    private int Open(Collider a, Collider b, bool trigger, long key)
    {
        var index = _freeSlots.Count > 0 ? _freeSlots.Pop() : NewSlot();
        ref var slot = ref _slots[index];
        slot.A = a;
        slot.B = b;
        slot.Trigger = trigger;
        slot.Key = key;
        slot.Alive = true;
        slot.Generation++;
        slot.LiveIndex = _live.Count;
        _live.Add(index);
        _byPair[key] = index;
        a.ContactCount++;
        b.ContactCount++;
        return index;
    }

    private void End(int index, List<ContactEvent> exits)
    {
        exits.Add(EventOf(index, CollisionPhase.Exited));
        ref var slot = ref _slots[index];
        slot.A.ContactCount--;
        slot.B.ContactCount--;
        _byPair.Remove(slot.Key);
        var last = _live.Count - 1;
        if (slot.LiveIndex != last)
        {
            var moved = _live[last];
            _live[slot.LiveIndex] = moved;
            _slots[moved].LiveIndex = slot.LiveIndex;
        }
        _live.RemoveAt(last);
        slot.Alive = false;
        slot.A = null!;
        slot.B = null!;
        slot.OwnerA = null;
        slot.OwnerB = null;
        _freeSlots.Push(index);
    }

    private ContactEvent EventOf(int index, CollisionPhase phase)
    {
        ref var slot = ref _slots[index];
        return new ContactEvent
        {
            A = slot.A,
            B = slot.B,
            OwnerA = slot.OwnerA,
            OwnerB = slot.OwnerB,
            Trigger = slot.Trigger,
            Phase = phase,
            Point = slot.Point,
            Normal = slot.Normal,
            RelativeVelocity = slot.RelativeVelocity,
            Slot = index,
            Generation = slot.Generation,
        };
    }

    private bool IsCurrent(in ContactEvent notice) =>
        _slots[notice.Slot].Alive && _slots[notice.Slot].Generation == notice.Generation;

    private static GameObject? OwnerOf(Collider collider)
    {
        var owner = collider.Body?.GameObject;
        return owner == collider.GameObject ? null : owner;
    }

    private int NewSlot()
    {
        if (_highWater == _slots.Length)
        {
            Array.Resize(ref _slots, _highWater * 2);
            _freeSlots.EnsureCapacity(_slots.Length);
        }
        return _highWater++;
    }

    private struct Slot
    {
        public Collider A;
        public Collider B;
        public GameObject? OwnerA;
        public GameObject? OwnerB;
        public bool Trigger;
        public bool Alive;
        public int Stamp;
        public int Generation;
        public int LiveIndex;
        public long Key;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }
}
