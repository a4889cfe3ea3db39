// Guild emblems, drawn small on a round badge. Each guild's emblem is told in its "about" text:
// a coal on an open palm, a wave in a ring, a moth with lantern eyes, tongs over a lens, and a
// bell with a flame for its tongue.
import { f, pts } from './svg.mjs';
import { mix, shade, luminance } from './colour.mjs';

// Each draws in a box from -50 to 50 with ink (the light colour), glow (the lantern) and field.
export const EMBLEMS = {
    ember: ({ ink, glow }) => `<path d="M-30 -2 C-30 18 -16 34 4 34 C22 34 32 22 34 8 L34 -6 C34 -10 28 -10 28 -6 L27 4 L25 -14 C25 -19 18 -19 18 -14 L18 2 L13 -16 C12 -21 5 -20 6 -15 L9 4 L1 -12 C-1 -17 -8 -15 -6 -10 L0 8 C-6 4 -14 -2 -20 -6 C-26 -9 -30 -6 -30 -2 Z" fill="${ink}"/>`
        + `<circle cx="-2" cy="-24" r="16" fill="${glow}" opacity="0.35"/><path d="M-2 -38 L9 -26 L4 -12 L-8 -12 L-13 -26 Z" fill="${glow}" stroke="${shade(glow, -0.4)}" stroke-width="2.5" stroke-linejoin="round"/>`,
    tide: ({ ink }) => `<circle cx="0" cy="0" r="36" fill="none" stroke="${ink}" stroke-width="7"/>`
        + `<path d="M-26 14 C-22 -8 -2 -20 14 -12 C22 -8 24 2 18 8 C14 12 6 10 6 4 C6 0 10 -2 12 0 C8 -10 -6 -8 -10 4 C-12 10 -8 16 -4 18 L26 18 L26 22 L-24 22 Z" fill="${ink}"/>`,
    moth: ({ ink, glow }) => `<path d="M-4 -20 C-20 -40 -46 -34 -40 -10 C-36 6 -16 6 -4 0 Z M4 -20 C20 -40 46 -34 40 -10 C36 6 16 6 4 0 Z M-4 2 C-18 6 -32 18 -24 30 C-16 38 -8 24 -3 12 Z M4 2 C18 6 32 18 24 30 C16 38 8 24 3 12 Z" fill="${ink}"/>`
        + `<ellipse cx="0" cy="4" rx="5" ry="22" fill="${shade(ink, -0.45)}"/><path d="M-2 -16 Q-8 -34 -16 -38 M2 -16 Q8 -34 16 -38" stroke="${shade(ink, -0.45)}" stroke-width="3" fill="none" stroke-linecap="round"/>`
        + `<circle cx="-22" cy="-16" r="8" fill="${glow}"/><circle cx="22" cy="-16" r="8" fill="${glow}"/><circle cx="-22" cy="-16" r="3.5" fill="#fffbe8"/><circle cx="22" cy="-16" r="3.5" fill="#fffbe8"/>`,
    glass: ({ ink, glow }) => `<circle cx="0" cy="0" r="22" fill="${mix(glow, '#dff4ff', 0.6)}" stroke="${ink}" stroke-width="5"/><path d="M-10 -8 Q-4 -14 4 -14" stroke="#ffffff" stroke-width="4" fill="none" stroke-linecap="round"/>`
        + `<path d="M-38 -34 L34 32 M38 -34 L-34 32" stroke="${ink}" stroke-width="7" stroke-linecap="round"/><path d="M-38 -34 L-28 -38 M38 -34 L28 -38" stroke="${ink}" stroke-width="6" stroke-linecap="round"/>`,
    choir: ({ ink, glow }) => `<path d="M0 -38 C16 -38 22 -22 22 -4 C22 8 28 14 34 18 L-34 18 C-28 14 -22 8 -22 -4 C-22 -22 -16 -38 0 -38 Z" fill="${ink}"/><rect x="-5" y="-44" width="10" height="8" rx="3" fill="${ink}"/>`
        + `<path d="M0 18 C10 26 8 36 0 44 C-8 36 -10 26 0 18 Z" fill="${glow}" stroke="${shade(glow, -0.4)}" stroke-width="2"/><path d="M-14 -24 Q-16 -8 -14 6" stroke="#ffffff" stroke-width="4" opacity="0.5" fill="none" stroke-linecap="round"/>`,
    lantern: ({ ink, glow }) => `<path d="M-8 -36 L8 -36 L8 -28 L18 -22 C26 -8 26 10 18 24 L8 30 L8 36 L-8 36 L-8 30 L-18 24 C-26 10 -26 -8 -18 -22 L-8 -28 Z" fill="${glow}" stroke="${ink}" stroke-width="5"/>`,
};

export function emblemFor(guildId) {
    return EMBLEMS[guildId] ? guildId : 'lantern';
}

/** Badge colours from a guild's outfit colours: the darker one for the field. */
export function badgeColours(main, trim, lantern) {
    const [darkC, lightC] = luminance(main) < luminance(trim) ? [main, trim] : [trim, main];
    return { field: shade(darkC, -0.25), ink: mix(shade(lightC, 0.25), '#ffffff', 0.1), glow: mix(lantern, '#ffb040', 0.35), rim: '#d8b04c' };
}

/** A round pin with the emblem. r is the badge radius in pixels. */
export function badge(emblem, x, y, r, colours) {
    const k = r / 56;
    return `<g>`
        + `<circle cx="${f(x)}" cy="${f(y + 1.5)}" r="${f(r + 1.2)}" fill="#000" opacity="0.3"/>`
        + `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r)}" fill="${colours.rim}" stroke="${shade(colours.rim, -0.45)}" stroke-width="1"/>`
        + `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r * 0.84)}" fill="${colours.field}"/>`
        + `<g transform="translate(${f(x)} ${f(y)}) scale(${f(k)})">${EMBLEMS[emblem](colours)}</g>`
        + `<path d="M${pts(x - r * 0.7, y - r * 0.3)} A${pts(r * 0.78, r * 0.78)} 0 0 1 ${pts(x + r * 0.1, y - r * 0.76)}" fill="none" stroke="#ffffff" stroke-width="${f(Math.max(1, r * 0.08))}" opacity="0.35" stroke-linecap="round"/>`
        + `</g>`;
}
