/*
 * Forwards each read to the wrapped map, so lookups, enumeration order and read failures are the
 * wrapped map's own. Each writing member throws an exception built by one helper, without reaching
 * the wrapped map. The constructor keeps the reference it is given, so whoever else holds that map
 * can still change it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>A read-only view of a map: later changes to the map show through; every write fails.</summary>
public class ReadOnlyDictionary<K, V> : IDictionary<K, V>
{
    private readonly IDictionary<K, V> _dictionary;

    public ReadOnlyDictionary(IDictionary<K, V> dictionary) => _dictionary = dictionary;

    public V this[K key]
    {
        // An absent key fails in whatever way the wrapped map's indexer fails; TryGetValue asks
        // without relying on that.
        get => _dictionary[key];
        set => throw ReadOnlyException();
    }

    public ICollection<K> Keys => _dictionary.Keys;

    public ICollection<V> Values => _dictionary.Values;

    public int Count => _dictionary.Count;

    public bool IsReadOnly => true;

    public bool ContainsKey(K key) => _dictionary.ContainsKey(key);

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => _dictionary.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<K, V> item) => _dictionary.Contains(item);

    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => _dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable)_dictionary).GetEnumerator();

    public void Add(K key, V value) => throw ReadOnlyException();

    public bool Remove(K key) => throw ReadOnlyException();

    public void Add(KeyValuePair<K, V> item) => throw ReadOnlyException();

    public void Clear() => throw ReadOnlyException();

    public bool Remove(KeyValuePair<K, V> item) => throw ReadOnlyException();

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use a throw expression whatever
    /// their return type, void or bool.
    /// </summary>
    private static NotSupportedException ReadOnlyException() => new("This dictionary is read-only");
}
