/*
 * Masks and unmasks text through one stateless XOR routine that both public methods share.
 */
using System.Text;

namespace brivo;

/// <summary>Repeating-key XOR over UTF-16 units; applying it twice gives the text back.</summary>
public static class MyLangUtil
{
    public static string Encrypt(string? content, string? secretKey) => Xor(content, secretKey);

    public static string Decrypt(string? data, string? secretKey) => Xor(data, secretKey);

    private static string Xor(string? text, string? key)
    {
        // An empty key leaves the text as it is, and null text becomes an empty string; without
        // this check the modulo below would divide by zero.
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(key))
        {
            return text ?? "";
        }
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            sb.Append((char)(text[i] ^ key[i % key.Length]));
        }
        return sb.ToString();
    }
}
