// LD_PRELOAD shim: at every XShmPutImage (the one present of a frame under Mesa's software renderer) it appends the
// monotonic wall time and the whole process's CPU time, all threads together, as "wall_ns cpu_ns" to the file
// PRESENT_CLOCK names. One write a present, so a run that ends with _exit or a kill keeps its lines.
// Build: cc -O2 -shared -fPIC -o present-clock.so present-clock.c -ldl
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
#include <unistd.h>
#include <X11/Xlib.h>
#include <X11/extensions/XShm.h>

static long long now(clockid_t clock)
{
    struct timespec t;
    clock_gettime(clock, &t);
    return t.tv_sec * 1000000000LL + t.tv_nsec;
}

Bool XShmPutImage(Display *display, Drawable drawable, GC gc, XImage *image, int src_x, int src_y, int dst_x,
                  int dst_y, unsigned int width, unsigned int height, Bool send_event)
{
    static Bool (*real)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned int, unsigned int, Bool);
    static int out = -2;
    if (!real)
        real = dlsym(RTLD_NEXT, "XShmPutImage");
    if (out == -2)
    {
        const char *path = getenv("PRESENT_CLOCK");
        out = path ? open(path, O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC, 0644) : -1;
    }
    if (out >= 0)
    {
        char line[64];
        int length = snprintf(line, sizeof line, "%lld %lld\n", now(CLOCK_MONOTONIC), now(CLOCK_PROCESS_CPUTIME_ID));
        if (write(out, line, length) != length)
            out = -1;
    }
    return real(display, drawable, gc, image, src_x, src_y, dst_x, dst_y, width, height, send_event);
}
