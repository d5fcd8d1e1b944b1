/*
 * Gives tests an AES that shows whether a cipher relies on its transforms starting afresh.
 * Transforms from CreateEncryptor and CreateDecryptor do CBC by hand and carry their chain from
 * call to call, while the one-shot CBC calls are passed to the platform's AES with the vector of
 * that call. Code that reuses a transform therefore gets different bytes for the same input, and
 * code that uses the one-shot calls does not.
 */
using System.Security.Cryptography;

namespace MergeArena.Game.Tests.Foundation;

/// <summary>
/// An AES whose cipher transforms never go back to their IV: each call goes on from the last block
/// of the call before, as Wine's do. Its one-shot calls start from the IV they are given.
/// </summary>
internal sealed class ChainKeepingAes : Aes
{
    /// <summary>
    /// Serves only the one-shot calls. It has a key of its own, so each of them first hands over
    /// the current Key.
    /// </summary>
    private readonly Aes real = Create();

    public override ICryptoTransform CreateEncryptor(byte[] rgbKey, byte[]? rgbIV) => new ChainKeepingTransform(rgbKey, rgbIV!, encrypting: true);

    public override ICryptoTransform CreateDecryptor(byte[] rgbKey, byte[]? rgbIV) => new ChainKeepingTransform(rgbKey, rgbIV!, encrypting: false);

    public override void GenerateIV() => IVValue = RandomNumberGenerator.GetBytes(16);

    public override void GenerateKey() => KeyValue = RandomNumberGenerator.GetBytes(32);

    protected override bool TryEncryptCbcCore(ReadOnlySpan<byte> plaintext, ReadOnlySpan<byte> iv, Span<byte> destination, PaddingMode paddingMode, out int bytesWritten)
    {
        real.Key = Key;
        return real.TryEncryptCbc(plaintext, iv, destination, out bytesWritten, paddingMode);
    }

    protected override bool TryDecryptCbcCore(ReadOnlySpan<byte> ciphertext, ReadOnlySpan<byte> iv, Span<byte> destination, PaddingMode paddingMode, out int bytesWritten)
    {
        real.Key = Key;
        return real.TryDecryptCbc(ciphertext, iv, destination, out bytesWritten, paddingMode);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) real.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>CBC over single-block encryptions, with the chain kept in the transform and never reset.</summary>
    private sealed class ChainKeepingTransform(byte[] key, byte[] iv, bool encrypting) : ICryptoTransform
    {
        private readonly Aes block = Create();
        /// <summary>
        /// A copy, because Step overwrites it after each block and the caller's vector must stay as
        /// it was.
        /// </summary>
        private readonly byte[] chain = (byte[])iv.Clone();

        public int InputBlockSize => 16;
        public int OutputBlockSize => 16;
        public bool CanTransformMultipleBlocks => true;
        public bool CanReuseTransform => true;

        public int TransformBlock(byte[] inputBuffer, int inputOffset, int inputCount, byte[] outputBuffer, int outputOffset)
        {
            block.Key = key;
            // Expects a whole number of 16-byte blocks; TransformFinalBlock pads its input before
            // coming here.
            for (int i = 0; i < inputCount; i += 16)
                Step(inputBuffer.AsSpan(inputOffset + i, 16), outputBuffer.AsSpan(outputOffset + i, 16));
            return inputCount;
        }

        public byte[] TransformFinalBlock(byte[] inputBuffer, int inputOffset, int inputCount)
        {
            // Only plaintext may be padded; a ciphertext with a partial block cannot be decrypted.
            if (!encrypting && inputCount % 16 != 0)
                throw new CryptographicException("not a whole number of blocks");
            // Rounds up to whole blocks, and the new array's zeros are the padding: 17 bytes
            // become 32, 16 stay 16 and 0 stay 0.
            var padded = new byte[(inputCount + 15) / 16 * 16];
            inputBuffer.AsSpan(inputOffset, inputCount).CopyTo(padded);
            var output = new byte[padded.Length];
            TransformBlock(padded, 0, padded.Length, output, 0);
            return output; // and the chain goes on from here
        }

        private void Step(ReadOnlySpan<byte> input, Span<byte> output)
        {
            Span<byte> work = stackalloc byte[16];
            if (encrypting)
            {
                // CBC mixes in the previous ciphertext block before encrypting, and the block just
                // produced is the next one's chain.
                for (int i = 0; i < 16; i++) work[i] = (byte)(input[i] ^ chain[i]);
                block.EncryptEcb(work, output, PaddingMode.None);
                output.CopyTo(chain);
            }
            else
            {
                block.DecryptEcb(input, work, PaddingMode.None);
                for (int i = 0; i < 16; i++) output[i] = (byte)(work[i] ^ chain[i]);
                // When decrypting, the ciphertext is the input, so the input and not the output is
                // carried on.
                input.CopyTo(chain);
            }
        }

        public void Dispose() => block.Dispose();
    }
}
