namespace BubbleGuard.Platform.Objects;

/// <summary>
/// The enabled components with one kind of call, in their stated order: one
/// <see cref="CallbackList{T}"/> per type the <see cref="UpdateOrder"/> names, in its order, and
/// one after them for every other type. Each list keeps its enable order, so enabling a
/// component puts it in its place with one lookup, and a walk sorts nothing. A walk reaches only
/// the components enabled before it began, as a single list's end mark would.
/// </summary>
internal sealed class OrderedCallbacks<T> where T : class
{
    private readonly Dictionary<Type, int> places = new();
    private readonly CallbackList<T>[] lists;
    private readonly int[] ends;

    /// <summary>Lists for the named <paramref name="types"/>, in their order, and one for all others.</summary>
    public OrderedCallbacks(IReadOnlyList<Type> types)
    {
        for (int i = 0; i < types.Count; i++)
        {
            var type = types[i];
            if (!typeof(T).IsAssignableFrom(type))
                throw new ArgumentException($"{type.Name} is not an {typeof(T).Name} and cannot take a place in its order.", nameof(types));
            if (!places.TryAdd(type, i))
                throw new ArgumentException($"{type.Name} is named twice in the {typeof(T).Name} order.", nameof(types));
        }
        lists = new CallbackList<T>[types.Count + 1];
        for (int i = 0; i < lists.Length; i++) lists[i] = new();
        ends = new int[lists.Length];
    }

    /// <summary>No component has been enabled, or every one has left and the lists are compacted.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var list in lists)
                if (list.Count > 0) return false;
            return true;
        }
    }

    public void Add(T item) => ListOf(item).Add(item);

    public void Remove(T item) => ListOf(item).Remove(item);

    /// <summary>Calls <paramref name="call"/> (a static lambda, so nothing is allocated) on each component in order.</summary>
    public void Run(Action<T> call)
    {
        for (int i = 0; i < lists.Length; i++) ends[i] = lists[i].Count;
        for (int i = 0; i < lists.Length; i++)
        {
            var list = lists[i];
            for (int j = 0, n = ends[i]; j < n; j++)
                if (list[j] is { } item) call(item);
        }
    }

    public void Compact()
    {
        foreach (var list in lists) list.Compact();
    }

    private CallbackList<T> ListOf(T item) =>
        lists[places.TryGetValue(item.GetType(), out int place) ? place : lists.Length - 1];
}
