using System.Globalization;

namespace Brimlo.Save;

/// A saved value reached by reference inside its owner, so one accessor serves both directions.
internal delegate ref T Slot<in TOwner, T>(TOwner owner);

internal delegate ref int IndexedSlot<in TOwner>(TOwner owner, int index);

internal delegate ref int CellSlot<in TOwner>(TOwner owner, int row, int column);

/// One saved value: its key, its kind and where it lives.
internal abstract class SaveField<TOwner>(string key)
{
    public string Key { get; } = key;

    public abstract void Write(TOwner owner, DataPackWriter writer);

    /// Throws InvalidDataException when the entry is absent or of another kind.
    public abstract void Load(TOwner owner, OrvelDataPackString data);

    public abstract void Copy(TOwner from, TOwner to);
}

internal sealed class SaveField<TOwner, T>(string key, SaveKind<T> kind, Slot<TOwner, T> slot, Func<T, bool>? valid)
    : SaveField<TOwner>(key)
{
    public override void Write(TOwner owner, DataPackWriter writer) => kind.Write(writer, Key, slot(owner));

    public override void Load(TOwner owner, OrvelDataPackString data)
    {
        var stored = data.GetData(Key);
        if (!kind.TryRead(stored, out var value))
            throw new InvalidDataException(stored is null
                ? $"Entry \"{Key}\" is missing"
                : $"Entry \"{Key}\" is not {kind.Name}");
        if (valid != null && !valid(value)) throw new InvalidDataException($"Entry \"{Key}\" is out of range ({value})");
        slot(owner) = value;
    }

    public override void Copy(TOwner from, TOwner to) => slot(to) = slot(from);
}

/// The saved values of one owner, in the order they are written. Saving, loading and copying
/// all walk this one list, so they cannot disagree about keys, kinds or order.
internal sealed class SaveTable<TOwner>
{
    private readonly List<SaveField<TOwner>> fields = new();
    private readonly List<SaveField<TOwner>> readOrder = new();

    /// `valid` (when given) is what a loaded value must satisfy; any other value damages the save.
    public SaveTable<TOwner> Add<T>(string key, SaveKind<T> kind, Slot<TOwner, T> slot, Func<T, bool>? valid = null)
    {
        var field = new SaveField<TOwner, T>(key, kind, slot, valid);
        fields.Add(field);
        readOrder.Add(field);
        return this;
    }

    public SaveTable<TOwner> Int(string key, Slot<TOwner, int> slot, Func<int, bool>? valid = null) =>
        Add(key, SaveKinds.Int, slot, valid);

    /// prefix + index for index 0 … length − 1.
    public SaveTable<TOwner> Ints(string prefix, int length, IndexedSlot<TOwner> slot, Func<int, bool>? valid = null)
    {
        for (var i = 0; i < length; i++)
        {
            var index = i;
            Int(Invariant($"{prefix}{index}"), o => ref slot(o, index), valid);
        }
        return this;
    }

    /// prefix + row + "-" + column, rows in the outer loop; several grids interleave cell by cell.
    public SaveTable<TOwner> Grid(int rows, int columns, params (string Prefix, CellSlot<TOwner> Slot, Func<int, bool>? Valid)[] grids)
    {
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var (row, column) = (r, c);
            foreach (var (prefix, slot, valid) in grids)
                Int(Invariant($"{prefix}{row}-{column}"), o => ref slot(o, row, column), valid);
        }
        return this;
    }

    /// Loads `earlier` just before `later`; writing keeps the table's order.
    public SaveTable<TOwner> ReadBefore(string earlier, string later)
    {
        var field = readOrder.Single(f => f.Key == earlier);
        readOrder.Remove(field);
        readOrder.Insert(readOrder.FindIndex(f => f.Key == later), field);
        return this;
    }

    /// Writes every entry straight into the text, without a container in between.
    public void Write(TOwner owner, DataPackWriter writer)
    {
        foreach (var f in fields) f.Write(owner, writer);
    }

    public void Load(TOwner owner, OrvelDataPackString data)
    {
        foreach (var f in readOrder) f.Load(owner, data);
    }

    public void Copy(TOwner from, TOwner to)
    {
        foreach (var f in fields) f.Copy(from, to);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
