#!/usr/bin/env python3
"""What a player's system needs for one published build, read off the build's own binaries.

    tools/requirements.py <build folder>                      prints the requirements, one a line
    tools/requirements.py <build folder> --check FILE...      and fails unless every FILE states each
    tools/requirements.py <build folder> --macos-minimum      prints only the lowest macOS (for Info.plist)

The folder is a staged build of tools/publish.sh (the Linux folder, the Windows folder, or the macOS
folder holding Clearline.app). Each requirement is printed as the phrase the README and INSTALL.txt
must contain word for word, with the file that sets it:

    Linux:   glibc 2.35 or newer (the highest GLIBC_ symbol version any ELF file asks for),
             libssl 3 or 1.1 (the two newest sonames .NET's OpenSSL shim tries),
             OpenGL 3.3 (raylib's shaders: "#version 330"), X11 or XWayland (raylib's GLFW opens libX11)
    macOS:   macOS N or newer (the highest minimum any Mach-O file's build-version command declares)
    Windows: Windows 10 or newer (the oldest system Clearline.exe's manifest declares support for)

Needs readelf (binutils) for Linux builds; Mach-O and PE files are read here.
"""
import os
import re
import struct
import subprocess
import sys

# The supportedOS ids of application manifests, oldest first.
WINDOWS_IDS = [
    ("{35138b9a-5d96-4fbd-8e2d-a2440225f93a}", "Windows 7"),
    ("{4a2f28e3-53b9-4441-ba9c-d69d4a4a6e38}", "Windows 8"),
    ("{1f676c76-80e1-4239-95bb-83d0f6d0da78}", "Windows 8.1"),
    ("{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}", "Windows 10"),
]


class Requirement:
    def __init__(self, phrase, source):
        self.phrase = phrase
        self.source = source


def files(folder):
    for base, _, names in os.walk(folder):
        for name in sorted(names):
            path = os.path.join(base, name)
            if os.path.isfile(path) and not os.path.islink(path):
                yield path


def head(path, n=4):
    with open(path, "rb") as f:
        return f.read(n)


def version_key(text):
    return tuple(int(p) for p in text.split("."))


# ---- Linux -------------------------------------------------------------------------------------

def glibc_needed(path):
    out = subprocess.run(["readelf", "-V", "--wide", path], capture_output=True, text=True, check=True).stdout
    versions = re.findall(r"Name: GLIBC_([0-9.]+)", out)
    return max(versions, key=version_key) if versions else None


def linux(folder):
    elves = [p for p in files(folder) if head(p) == b"\x7fELF"]
    if not elves:
        return []
    needs = [(v, p) for p in elves if (v := glibc_needed(p))]
    glibc, by = max(needs, key=lambda n: version_key(n[0]))
    found = [Requirement(f"glibc {glibc} or newer", by)]

    # .NET's OpenSSL shim: its own library, or linked into the executable of a Native AOT build.
    shim = next((p for p in elves if os.path.basename(p).startswith("libSystem.Security.Cryptography.Native.OpenSsl")), None) \
        or next((p for p in elves if b"No usable version of libssl was found" in open(p, "rb").read()), None)
    if shim:
        data = open(shim, "rb").read()
        majors = sorted({m.decode() for m in re.findall(rb"libssl\.so\.(3|1\.1)\x00", data)}, key=version_key, reverse=True)
        if majors:
            found.append(Requirement("libssl " + " or ".join(majors), shim))

    raylib = next((p for p in elves if os.path.basename(p).startswith("libraylib")), None)
    if raylib:
        data = open(raylib, "rb").read()
        shader = re.search(rb"#version (\d)(\d)0", data)
        if shader:
            found.append(Requirement(f"OpenGL {shader.group(1).decode()}.{shader.group(2).decode()}", raylib))
        if b"libX11.so.6" in data:
            found.append(Requirement("X11 or XWayland", raylib))
    return found


# ---- macOS -------------------------------------------------------------------------------------

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1
CPU_ARM64 = 0x0100000C


def macho_slices(data):
    """The offsets of the 64-bit little-endian images in a Mach-O or universal file."""
    magic = struct.unpack_from(">I", data, 0)[0]
    if magic in (0xCAFEBABE, 0xCAFEBABF):  # universal: pick every slice, big-endian header
        count = struct.unpack_from(">I", data, 4)[0]
        wide = magic == 0xCAFEBABF
        for i in range(count):
            if wide:
                _, _, offset, _, _, _ = struct.unpack_from(">iiQQII", data, 8 + i * 32)
            else:
                _, _, offset, _, _ = struct.unpack_from(">iiIII", data, 8 + i * 20)
            yield offset
    elif struct.unpack_from("<I", data, 0)[0] == 0xFEEDFACF:
        yield 0


def macos_minimum(data, at):
    _, cpu, _, _, ncmds, _, _ = struct.unpack_from("<IiiIIII", data, at)
    offset = at + 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, offset)
        if cmd == LC_BUILD_VERSION:
            platform, minos = struct.unpack_from("<II", data, offset + 8)
            if platform == PLATFORM_MACOS:
                return minos
        elif cmd == LC_VERSION_MIN_MACOSX:
            return struct.unpack_from("<I", data, offset + 8)[0]
        offset += size
    return None


def macos(folder):
    needs = []
    for p in files(folder):
        if head(p) not in (b"\xcf\xfa\xed\xfe", b"\xca\xfe\xba\xbe", b"\xca\xfe\xba\xbf"):
            continue
        data = open(p, "rb").read()
        for at in macho_slices(data):
            minos = macos_minimum(data, at)
            if minos is not None:
                needs.append((minos, p))
    if not needs:
        return []
    minos, by = max(needs)
    major, minor = minos >> 16, (minos >> 8) & 0xFF
    return [Requirement(f"macOS {major}.{minor} or newer", by)]


# ---- Windows -----------------------------------------------------------------------------------

def windows(folder):
    exe = os.path.join(folder, "Clearline.exe")
    if not os.path.isfile(exe):
        return []
    data = open(exe, "rb").read()
    manifest = re.search(rb"<assembly .*?</assembly>", data, re.S)
    if not manifest:
        return [Requirement("Windows (no manifest: no supported systems declared)", exe)]
    declared = [name for guid, name in WINDOWS_IDS if guid.encode() in manifest.group(0).lower()]
    oldest = declared[0] if declared else "Windows Vista"
    return [Requirement(f"{oldest} or newer", exe)]


def requirements(folder):
    return linux(folder) + macos(folder) + windows(folder)


def main(argv):
    if len(argv) < 2 or not os.path.isdir(argv[1]):
        print(__doc__.strip(), file=sys.stderr)
        return 2
    found = requirements(argv[1])
    if not found:
        print(f"{argv[0]}: no program files in {argv[1]}", file=sys.stderr)
        return 1
    if argv[2:3] == ["--macos-minimum"]:
        mac = [r for r in found if r.phrase.startswith("macOS ")]
        if not mac:
            return 1
        print(mac[0].phrase.split()[1])
        return 0
    for r in found:
        print(f"{r.phrase}  ({os.path.relpath(r.source, argv[1])})")
    if argv[2:3] == ["--check"]:
        missing = []
        for doc in argv[3:]:
            text = " ".join(open(doc, encoding="utf-8").read().split())
            missing += [f"{doc} does not say \"{r.phrase}\"" for r in found if r.phrase not in text]
        for m in missing:
            print(f"{argv[0]}: {m}", file=sys.stderr)
        return 1 if missing else 0
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
