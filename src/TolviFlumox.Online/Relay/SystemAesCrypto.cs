/*
 * Replaces the cipher that the DTLS library builds for AES-GCM with one that runs on AesGcm. Each
 * cipher gets two Direction objects, one to seal and one to open, each with its own key and nonce
 * buffer. A Direction needs SetKey once, then Init before each record's DoFinal, and its kept
 * state allows one record at a time.
 */
using System.Security.Cryptography;
using Org.BouncyCastle.Tls;
using Org.BouncyCastle.Tls.Crypto;
using Org.BouncyCastle.Tls.Crypto.Impl;
using Org.BouncyCastle.Tls.Crypto.Impl.BC;

namespace TolviFlumox.Online;

/// <summary>
/// Has the DTLS library use the system's AES-GCM. Its own makes new tables for every record, and on a busy relay collecting
/// those holds up the traffic.
/// </summary>
internal sealed class SystemAesCrypto : BcTlsCrypto
{
    protected override TlsAeadCipher CreateCipher_Aes_Gcm(TlsCryptoParameters cryptoParams, int cipherKeySize, int macSize)
    {
        var (encrypting, decrypting) = (new Direction(encrypts: true, macSize), new Direction(encrypts: false, macSize));
        return new TlsAeadCipher(cryptoParams, encrypting, decrypting, cipherKeySize, macSize, TlsAeadCipher.AEAD_GCM);
    }

    private sealed class Direction(bool encrypts, int tagBytes) : TlsAeadCipherImpl
    {
        private readonly byte[] _nonce = new byte[AesGcm.NonceByteSizes.MaxSize];
        private byte[]? _additionalData;
        private AesGcm _aes = null!;

        public void SetKey(ReadOnlySpan<byte> key) => _aes = new AesGcm(key, tagBytes);

        public void SetKey(byte[] key, int keyOff, int keyLen) => SetKey(key.AsSpan(keyOff, keyLen));

        public void Init(byte[] nonce, int macSize, byte[]? additionalData)
        {
            // Copied into a reused buffer, so no array is made per record; a nonce longer than the
            // buffer throws.
            nonce.CopyTo(_nonce, 0);
            _additionalData = additionalData;
        }

        public void Reset() => _additionalData = null;

        /// <summary>
        /// The tag travels behind the ciphertext: with a 16-byte tag, 100 bytes seal to 116, and
        /// 116 open to 100.
        /// </summary>
        public int GetOutputSize(int inputLength) => encrypts ? inputLength + tagBytes : inputLength - tagBytes;

        public int DoFinal(byte[] input, int inputOffset, int inputLength, byte[] output, int outputOffset) =>
            DoFinal(null, input, inputOffset, inputLength, output, outputOffset);

        public int DoFinal(
            byte[]? additionalData, byte[] input, int inputOffset, int inputLength, byte[] output, int outputOffset)
        {
            var from = input.AsSpan(inputOffset, inputLength);
            // An input shorter than the tag would give a negative length and throw when opening;
            // DtlsChannel.IsOneRecord drops such records beforehand.
            var to = output.AsSpan(outputOffset, GetOutputSize(inputLength));
            // Data passed here wins over what Init kept; null in both becomes an empty span.
            ReadOnlySpan<byte> header = additionalData ?? _additionalData;
            try
            {
                if (encrypts)
                    _aes.Encrypt(_nonce, from, to[..^tagBytes], to[^tagBytes..], header);
                else
                    _aes.Decrypt(_nonce, from[..^tagBytes], from[^tagBytes..], to, header);
                return to.Length;
            }
            catch (AuthenticationTagMismatchException mismatch)
            {
                // DtlsChannel.Open catches only IOException, which this alert is and the system's
                // exception is not.
                throw new TlsFatalAlert(AlertDescription.bad_record_mac, mismatch);
            }
        }
    }
}
