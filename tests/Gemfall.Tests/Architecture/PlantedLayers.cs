// Two planted layers for the layer scan's own test: Low uses High in every way the scan must see.
namespace Gemfall.Tests.Architecture.Planted.High
{
    public class Top
    {
        public Low.Clean? Below;
        public static int Count;
        public static void Touch() => Count++;
        public interface IShown;
    }
}

namespace Gemfall.Tests.Architecture.Planted.Low
{
    using Gemfall.Tests.Architecture.Planted.High;

    public class Derived : Top;

    public class Shown : Top.IShown;

    public class Clean
    {
        public int Value;
        public Clean Self() => this;
        public Low.Clean Other() => new();
    }

    public class Uses
    {
        public Top? field;

        public static void Signature(Top top) => _ = top;

        public static void Body() => Top.Touch();

        public static Action Lambda() => () => Top.Touch();

        public static int Local()
        {
            object o = new Top();
            return o.GetHashCode();
        }

        public static int Generic() => new List<Top>().Count;

        // Plain uses of one's own layer stay quiet.
        public static int Own() => new Clean().Self().Value;
    }
}
