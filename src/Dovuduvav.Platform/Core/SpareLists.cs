namespace Dovuduvav.Platform.Core;

/// <summary>
/// Lists lent out for one walk over an object tree and handed back afterwards, so showing,
/// hiding and destroying objects allocate nothing once the world has run a while. A walk may
/// set off another (a hook that hides something else), so each walk gets a list of its own.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    public List<T> Rent() => _spare.Count > 0 ? _spare.Pop() : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
