using System.Collections;

namespace Quillmere.Frame.Util;

/// <summary>A read-only view of a list, handed out instead of the list itself.</summary>
public readonly struct ReadonlyContext<T>
{
    private readonly List<T>? Reference;

    /// <summary>Views the list.</summary>
    public ReadonlyContext(List<T>? InReference) => Reference = InReference;

    /// <summary>Whether a list is viewed.</summary>
    public bool isValidReference => Reference != null;

    /// <summary>The item at the position.</summary>
    public T this[int index] => Reference![index];

    /// <summary>The list's count.</summary>
    public int Count => Reference!.Count;

    /// <summary>A value-type enumerator over the list.</summary>
    public Enumerator GetEnumerator() => new(Reference!);

    /// <summary>Enumerates the viewed list.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private List<T>? Reference;
        private List<T>.Enumerator IterReference;

        internal Enumerator(List<T> reference)
        {
            Reference = reference;
            IterReference = reference.GetEnumerator();
        }

        /// <summary>The current item.</summary>
        public readonly T Current => IterReference.Current;

        readonly object IEnumerator.Current => throw new NotImplementedException();

        /// <summary>Advances the list's enumerator.</summary>
        public bool MoveNext() => IterReference.MoveNext();

        /// <summary>Starts over with a fresh enumerator of the list.</summary>
        public void Reset() => IterReference = Reference!.GetEnumerator();

        /// <summary>Disposes the list's enumerator and drops the reference.</summary>
        public void Dispose()
        {
            IterReference.Dispose();
            Reference = null;
        }
    }
}
