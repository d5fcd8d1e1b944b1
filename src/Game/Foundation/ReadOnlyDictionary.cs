/*
 * Guards a dictionary against changes made through this wrapper, while whoever holds the wrapped
 * one can still alter it. Reads are forwarded as they are, so lookup rules, order and errors are
 * those of the wrapped dictionary, and the mutators share one exception factory.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A read-only view of a dictionary: reads pass to the wrapped dictionary (which is not copied, so
/// its later changes show through); every change raises <see cref="NotSupportedException"/>.
/// </summary>
public class ReadOnlyDictionary<TKey, TValue> : IDictionary<TKey, TValue> where TKey : notnull
{
    private const string READ_ONLY_MESSAGE = "This dictionary is read-only";

    private readonly IDictionary<TKey, TValue> dictionary;

    public ReadOnlyDictionary(IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        this.dictionary = dictionary;
    }

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public ICollection<TKey> Keys => dictionary.Keys;

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public ICollection<TValue> Values => dictionary.Values;

    public TValue this[TKey key]
    {
        // A missing key behaves as in the wrapped dictionary: a Dictionary throws
        // KeyNotFoundException, so use TryGetValue when absence is normal.
        get => dictionary[key];
        set => throw ReadOnlyError();
    }

    public bool Contains(KeyValuePair<TKey, TValue> item) => dictionary.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => dictionary.CopyTo(array, arrayIndex);

    public int Count => dictionary.Count;

    /// <summary>
    /// True even when the wrapped dictionary is writable, since it describes this view.
    /// </summary>
    public bool IsReadOnly => true;

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(TKey key, TValue value) => throw ReadOnlyError();

    /// <summary>
    /// Throws even for an absent key, where a Dictionary would return false.
    /// </summary>
    public bool Remove(TKey key) => throw ReadOnlyError();

    public void Add(KeyValuePair<TKey, TValue> item) => throw ReadOnlyError();

    public void Clear() => throw ReadOnlyError();

    public bool Remove(KeyValuePair<TKey, TValue> item) => throw ReadOnlyError();

    /// <summary>
    /// Returns the exception rather than throwing it, so members with a bool result can be single
    /// throw expressions.
    /// </summary>
    private static NotSupportedException ReadOnlyError() => new(READ_ONLY_MESSAGE);
}
