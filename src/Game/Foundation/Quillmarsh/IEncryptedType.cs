/// <summary>A number kept in memory only in scrambled form.</summary>
public interface IEncryptedType
{
    /// <summary>The plain value, boxed.</summary>
    object Decrypt();
}
