namespace Hopline.Engine.Physics;

internal enum ContactKind : byte
{
    Trigger,
    Collision,
    FlatTrigger,
}

internal enum MessageKind : byte
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One lasting contact between two colliders (solid, trigger or flat), kept while they touch.</summary>
internal sealed class ContactRecord
{
    public long Key;
    public ContactKind Kind;
    public int LastStep;
    public Collider? A;
    public Collider? B;
    public Collider2D? FlatA;
    public Collider2D? FlatB;

    /// <summary>The collision as each side sees it (solid contacts only), reused every step of the contact and kept for the record's next contact.</summary>
    public Collision? SeenByA;
    public Collision? SeenByB;

    public void Clear()
    {
        A = B = null;
        FlatA = FlatB = null;
    }
}

internal readonly record struct PhysicsMessage(MessageKind Kind, ContactRecord Contact);

/// <summary>
/// Turns "these two touch this step" into Enter, Stay and Exit messages: Enter (and Stay) the
/// first step, Stay every later step, Exit on the first step they are not reported touching,
/// whatever the reason (they parted, a collider left the world, a layer stopped meeting).
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Records made with the world, each with its two collisions: more than a scene has touching at once, so a contact that starts in play allocates nothing.</summary>
    public const int PreparedRecords = 32;

    private readonly Dictionary<long, ContactRecord> byKey = new(PreparedRecords);
    private readonly List<ContactRecord> live = new(PreparedRecords);
    private readonly List<ContactRecord> ended = new(PreparedRecords);
    private readonly Stack<ContactRecord> spare = new(PreparedRecords);

    public ContactTracker()
    {
        for (int i = 0; i < PreparedRecords; i++)
        {
            spare.Push(new ContactRecord { SeenByA = new Collision(), SeenByB = new Collision() });
        }
    }

    /// <summary>Room for every prepared record's enter, stay and exit in one step.</summary>
    public List<PhysicsMessage> Messages { get; } = new(3 * PreparedRecords);

    public static long KeyOf(int idA, int idB) => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    /// <summary>Reports that the pair touches on <paramref name="step"/>; a new record comes back with <paramref name="isNew"/> set, for the caller to fill.</summary>
    public ContactRecord Touch(long key, ContactKind kind, int step, out bool isNew)
    {
        if (byKey.TryGetValue(key, out ContactRecord? record))
        {
            if (record.Kind == kind)
            {
                if (record.LastStep != step)
                {
                    record.LastStep = step;
                    Messages.Add(new PhysicsMessage(MessageKind.Stay, record));
                }
                isNew = false;
                return record;
            }
            End(record);
        }
        record = spare.Count > 0 ? spare.Pop() : new ContactRecord();
        record.Key = key;
        record.Kind = kind;
        record.LastStep = step;
        byKey[key] = record;
        live.Add(record);
        Messages.Add(new PhysicsMessage(MessageKind.Enter, record));
        Messages.Add(new PhysicsMessage(MessageKind.Stay, record));
        isNew = true;
        return record;
    }

    /// <summary>Sends Exit for every contact not reported on <paramref name="step"/>.</summary>
    public void EndUntouched(int step)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].LastStep != step)
            {
                End(live[i]);
            }
        }
    }

    /// <summary>After the messages went out: ended records become spares, and the message list empties.</summary>
    public void Recycle()
    {
        foreach (ContactRecord record in ended)
        {
            record.Clear();
            spare.Push(record);
        }
        ended.Clear();
        Messages.Clear();
    }

    private void End(ContactRecord record)
    {
        byKey.Remove(record.Key);
        int index = live.IndexOf(record);
        live[index] = live[^1];
        live.RemoveAt(live.Count - 1);
        record.SeenByA?.ClearContacts();
        record.SeenByB?.ClearContacts();
        ended.Add(record);
        Messages.Add(new PhysicsMessage(MessageKind.Exit, record));
    }
}
