/*
 * Checks the static helpers of Utils: number abbreviation, angle and vector arithmetic, list
 * resizing, and reading the time from an HTTP Date header. The arithmetic tests compare a returned
 * value directly. The time tests point the static Utils.timeServerUrl at a loopback port, drive
 * the routine with Run and read the answer from the static Utils.internetTimeResult, so the URL
 * must be set before the routine is stepped. OneShotHttpServer plays the time server, and the
 * logged errors are read through the inherited Messages.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using MergeArena.Engine;
using Tovanil;

namespace MergeArena.Game.Tests.Foundation;

public sealed class UtilsTests : StorageTestBase
{
    /// <summary>
    /// A step is taken once the magnitude reaches ten of it: 9999 stays whole, 10000 becomes 10K.
    /// The quotient is cut toward zero, so 15999 gives 15K. The step is picked by comparing as a
    /// float but the quotient comes from the exact number, which is why 9999999489 reaches the B
    /// step and still reads 9B. long.MinValue is listed because its magnitude does not fit in a
    /// long.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(15999, "15K")]
    [InlineData(9999999, "9999K")]
    [InlineData(10000000, "10M")]
    [InlineData(1234567890, "1234M")]
    [InlineData(10000000000, "10B")]
    [InlineData(10000000000000, "10T")]
    [InlineData(-25000, "-25K")]
    [InlineData(-9999, "-9999")]
    [InlineData(-10000, "-10K")]
    [InlineData(9999999488, "9999M")] // rounds (to even) down to 9999998976 as a float
    [InlineData(9999999489, "9B")] // rounds up to 10^10 as a float: the larger step
    [InlineData(9999999999, "9B")]
    [InlineData(-9999999999, "-9B")]
    [InlineData(long.MaxValue, "9223372T")]
    [InlineData(long.MinValue, "-9223372T")]
    public void NumberToKMBAbbreviatesFromTenUnitsOfAStep(long number, string text)
    {
        Assert.Equal(text, Utils.NumberToKMB(number));
    }

    [Fact]
    public void NumbersOfEqualShortFormsHaveEqualTextsAndNoOthersDo()
    {
        // Each value sits at a threshold, inside a step or at an end of the long range. It is
        // widened to the offsets -1500 to 1499, and unchecked lets long.MinValue - 1500 wrap to
        // the top of the range instead of throwing. Distinct drops the overlap of neighbours such
        // as 9,999 and 10,000.
        long[] around = [0, 9_999, 10_000, 15_999, 9_999_999, 10_000_000, 9_999_999_488, 9_999_999_489, long.MaxValue - 2_000, long.MinValue];
        var numbers = around.SelectMany(n => Enumerable.Range(-1500, 3000).Select(d => unchecked(n + d))).Distinct().ToArray();
        var byForm = numbers.GroupBy(Utils.ShortForm).ToList();
        // One text per short form. With that settled, equal counts of forms and texts on the next
        // line prove that no two forms share a text.
        Assert.All(byForm, group => Assert.Single(group.Select(Utils.NumberToKMB).Distinct()));
        Assert.Equal(byForm.Count, numbers.Select(Utils.NumberToKMB).Distinct().Count());
    }

    [Fact]
    public void AbbreviationsAreLargestFirst()
    {
        Assert.Equal([(1000000000000L, "T"), (1000000000L, "B"), (1000000L, "M"), (1000L, "K")], Utils.abbreviations);
    }

    /// <summary>
    /// The tiny negative angle is the delicate case: floats near 360 lie about 0.00003 apart, so
    /// -1e-6 + 360 rounds to exactly 360 and has to come out as 0. The upper bound of 359.9999 in
    /// the range check catches it.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(370f, 10f)]
    [InlineData(360f, 0f)]
    [InlineData(-10f, 350f)]
    [InlineData(-360f, 0f)]
    [InlineData(720f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(-1e-6f, 0f)]
    public void Clamp0360BringsAnglesIntoZeroTo360(float angle, float expected)
    {
        float result = Utils.Clamp0360(angle);
        Assert.Equal(expected, result, 3);
        Assert.InRange(result, 0f, 359.9999f);
    }

    [Fact]
    public void ResizeShrinksGrowsAndLeavesAnEqualSizeAlone()
    {
        // The same list goes through all four calls, so growing from one element to four also
        // shows that the removed "b" and "c" do not come back.
        var list = new List<string> { "a", "b", "c" };
        Utils.Resize(list, 3, "x");
        Assert.Equal(["a", "b", "c"], list);

        Utils.Resize(list, 1, "x");
        Assert.Equal(["a"], list);

        Utils.Resize(list, 4, "x");
        Assert.Equal(["a", "x", "x", "x"], list);
        Assert.True(list.Capacity >= 4);

        Utils.Resize(list, 0, "x");
        Assert.Empty(list);
    }

    [Fact]
    public void ResizeAppendsTheSameObjectEachTime()
    {
        // The reference itself is appended, not a copy, so a mutable element passed to Resize is
        // shared by all the new slots.
        var element = new object();
        var list = new List<object>();
        Utils.Resize(list, 3, element);

        Assert.All(list, e => Assert.Same(element, e));
    }

    [Fact]
    public void ResizeRaisesTheCapacityToTheNewSize()
    {
        // Growth by doubling from a capacity of 1 would pass through 2, 4 and 8 to 16. Exactly 10
        // shows that the room is reserved for the requested size.
        var list = new List<int>(1) { 1 };
        Utils.Resize(list, 10, 0);
        Assert.Equal(10, list.Capacity);
    }

    /// <summary>
    /// One coordinate beyond its bound is enough to be outside, so each of the four sides is
    /// crossed alone by 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(-1f, -1f, false)] // corners and edges are inside
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(1.01f, 0f, true)]
    [InlineData(-1.01f, 0f, true)]
    [InlineData(0f, 1.01f, true)]
    [InlineData(0f, -1.01f, true)]
    public void OutsideCountsTheEdgeAsInside(float x, float y, bool outside)
    {
        Assert.Equal(outside, Utils.Outside(new Vector2(x, y), new Vector2(-1, -1), new Vector2(1, 1)));
    }

    [Fact]
    public void IsNullOrEmptyOfLists()
    {
        // The type argument is spelled out because a bare null gives the compiler nothing to infer
        // it from.
        Assert.True(Utils.IsNullOrEmpty<int>(null));
        Assert.True(Utils.IsNullOrEmpty(new List<int>()));
        Assert.False(Utils.IsNullOrEmpty(new List<int> { 1 }));
        Assert.True(Utils.IsNullOrEmpty(Array.Empty<string>()));
    }

    [Fact]
    public void RotateVector2TurnsCounterClockwise()
    {
        // Angles are in degrees. The comparisons round to a few decimals because the float cosine
        // of 90 degrees is not exactly 0.
        var quarter = Utils.RotateVector2(new Vector2(1, 0), 90);
        Assert.Equal(0f, quarter.X, 5);
        Assert.Equal(1f, quarter.Y, 5);

        var back = Utils.RotateVector2(new Vector2(0, 2), -90);
        Assert.Equal(2f, back.X, 5);
        Assert.Equal(0f, back.Y, 5);

        var half = Utils.RotateVector2(new Vector2(3, 4), 180);
        Assert.Equal(-3f, half.X, 4);
        Assert.Equal(-4f, half.Y, 4);
    }

    [Fact]
    public void ADateHeaderIsReadAsUtcAndGivenInLocalTime()
    {
        var time = Utils.ParseDateHeader("Sun, 06 Nov 1994 08:49:37 GMT");

        // The local value depends on the machine's time zone, so the instant is compared after
        // converting back to UTC, which keeps the test independent of where it runs.
        Assert.Equal(DateTimeKind.Local, time.Kind);
        Assert.Equal(new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc), time.ToUniversalTime());
        // The older HTTP date form, with a full weekday and a two-digit year, is rejected with an
        // exception rather than guessed at.
        Assert.Throws<FormatException>(() => Utils.ParseDateHeader("Sunday, 06-Nov-94 08:49:37 GMT"));
    }

    [Fact]
    public void GetTimeFromInternetReadsTheDateHeader()
    {
        using var server = new OneShotHttpServer("Date: Sun, 06 Nov 1994 08:49:37 GMT\r\n");
        Utils.timeServerUrl = server.Url;
        int frames = Run(Utils.GetTimeFromInternet());

        Assert.True(frames >= 0);
        Assert.Equal(new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc), Utils.internetTimeResult.ToUniversalTime());
        Assert.Empty(Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("Date: Sunday, 06-Nov-94 08:49:37 GMT\r\n", "FormatException")]
    [InlineData("", "date")]
    public void AMissingOrMalformedDateHeaderGivesTheMinimumAndLogsAnError(string headers, string inError)
    {
        using var server = new OneShotHttpServer(headers);
        Utils.timeServerUrl = server.Url;
        // Starts from a value other than the minimum, so the assertion below passes only if the
        // routine itself writes DateTime.MinValue.
        Utils.internetTimeResult = DateTime.Now;
        Run(Utils.GetTimeFromInternet());

        Assert.Equal(DateTime.MinValue, Utils.internetTimeResult);
        // Assert.Single returns the one logged error, so this checks both that there is exactly
        // one and that it names the cause.
        Assert.Contains(inError, Assert.Single(Messages(LogLevel.Error)));
    }

    [Fact]
    public void NoServerGivesTheMinimumAndLogsAnErrorWithoutThrowing()
    {
        // Port 0 lets the system choose a free port. It is read while the listener runs, then
        // released so that a connection to it is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop(); // nobody listens there now
        Utils.timeServerUrl = $"http://127.0.0.1:{port}/";
        Run(Utils.GetTimeFromInternet());

        Assert.Equal(DateTime.MinValue, Utils.internetTimeResult);
        Assert.Single(Messages(LogLevel.Error));
    }

    [Fact]
    public void TheResultIsTheMinimumWhileTheReadRuns()
    {
        using var server = new OneShotHttpServer("Date: Sun, 06 Nov 1994 08:49:37 GMT\r\n");
        Utils.timeServerUrl = server.Url;
        Utils.internetTimeResult = DateTime.Now;
        var routine = Utils.GetTimeFromInternet();
        // One step takes the routine to its first wait. The old time must be gone by then, so that
        // a caller looking early does not take it for a fresh answer. Run then continues the same
        // enumerator to its end.
        routine.MoveNext();
        Assert.Equal(DateTime.MinValue, Utils.internetTimeResult);
        Run(routine);
        Assert.Equal(1994, Utils.internetTimeResult.ToUniversalTime().Year);
    }

    /// <summary>Steps a routine as the host would, one frame at a time; returns the frames waited.</summary>
    private static int Run(IEnumerator routine)
    {
        int frames = 0;
        // Bounds the wait in real time, so a routine that hangs fails the test after 30 seconds
        // instead of blocking the run.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (routine.MoveNext())
        {
            // A null Current means "wait one frame", the one kind of wait this loop can stand in
            // for.
            Assert.Null(routine.Current);
            frames++;
            Assert.True(DateTime.UtcNow < deadline, "the routine did not end");
            // Gives the server task and the network time to progress between frames.
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>Answers one HTTP request on the loopback interface with the given header lines.</summary>
    private sealed class OneShotHttpServer : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Kept so that Dispose can wait for the reply to finish before closing the listener.
        /// </summary>
        private readonly Task serving;

        public string Url { get; }

        public OneShotHttpServer(string headers)
        {
            // The port is known only after Start, so the URL is built afterwards. A client may
            // connect before the task accepts, as the listener already queues connections.
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            serving = Task.Run(async () =>
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // A request may arrive in several reads, so reading goes on until the blank line
                // that ends the headers. A read of 0 bytes means the client has closed its side.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int read = await stream.ReadAsync(buffer);
                    if (read == 0)
                        break;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                // The headers are joined in as they are, so each line passed in must bring its own
                // CRLF. A zero length and a closed connection tell the client that no body
                // follows.
                var response = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\n" + headers + "Content-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(response);
            });
        }

        public void Dispose()
        {
            try
            {
                // Waits at most 5 seconds, which also covers a client that never connected. A
                // failed exchange surfaces here as an AggregateException and is dropped, leaving
                // the verdict to the test's own assertions.
                serving.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
            }
            listener.Stop();
        }
    }
}
