namespace Wyrmhold.Engine.Scene;

/// <summary>
/// A plain object that belongs to the component holding it, so a copy of the component gets its own copy (with
/// its references, delegates included, pointed into the copied tree) instead of sharing it.
/// </summary>
internal interface ICopiedWithObject
{
    /// <param name="copyValue">Copies or remaps one field value the way the copier does for component fields.</param>
    object CopyForCopiedObject(Func<object?, object?> copyValue);
}
